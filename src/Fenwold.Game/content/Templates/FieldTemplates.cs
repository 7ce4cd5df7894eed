using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The fields "Level0" … "Level219": the rows of each plot, laid out in blocks, as many and as ripe as
/// <see cref="FieldCurve"/> says.</summary>
/// <remarks>
/// Fields differ from plot to plot in their crops, in how the crops are planted (the ripest in the far block, dealt
/// in turn along the blocks, or gathered in the middle) and in whether every other block stands off the centre line.
/// Rows are listed in the order the crew takes them: the toughest first, so that the long rows are started early and
/// the crew finishes the plot together.
/// </remarks>
internal static class FieldTemplates
{
    /// <summary>The number of fields; the level builder clamps to it.</summary>
    public const int Count = FieldCurve.Count;

    private const int Plantings = 3;

    /// <summary>The template name of field <paramref name="index"/>.</summary>
    public static string Name(int index) => "Level" + index;

    /// <summary>Registers the fields; the crop kinds must be registered first.</summary>
    public static void Register(ContentCatalogue content)
    {
        for (var i = 0; i < Count; i++)
        {
            var name = Name(i);
            var field = i;
            content.Add(new Template(name, engine => Build(engine, content, name, field)));
        }
    }

    /// <summary>The rows of field <paramref name="field"/> in the order they are taken: each row's crop and place.</summary>
    public static (string Crop, RowPlace Place)[] Rows(ContentCatalogue content, int field)
    {
        var crops = FieldCurve.CropsOf(field);
        var places = FieldLayout.Plan(crops.Length, stagger: field % 2 == 1);
        var planted = Plant(crops, places, field % Plantings);
        return [.. planted.OrderByDescending(row => content.Require<GrassType>(CropKinds.KindPath(row.Crop)).Hp)];
    }

    private static SceneObject Build(Engine engine, ContentCatalogue content, string name, int field)
    {
        var made = engine.Scene.Create(name);
        foreach (var (crop, place) in Rows(content, field))
        {
            CropRow.Build(engine, content, made.Transform, crop, place);
        }

        return made;
    }

    // Puts the crops, least ripe first, on the places: in the order of the places (ripest in the far block), dealt in
    // turn (alternating), or with the ripest nearest the field's middle line.
    private static List<(string Crop, RowPlace Place)> Plant(string[] crops, RowPlace[] places, int planting)
    {
        IEnumerable<int> order = planting switch
        {
            0 => Enumerable.Range(0, places.Length),
            1 => Enumerable.Range(0, places.Length).OrderBy(i => i % 2).ThenBy(i => i),
            _ => Enumerable.Range(0, places.Length).OrderByDescending(i => MathF.Abs(places[i].At.X)).ThenBy(i => places[i].Block),
        };
        var rows = new List<(string, RowPlace)>(places.Length);
        var next = 0;
        foreach (var i in order)
        {
            rows.Add((crops[next++], places[i]));
        }

        return rows;
    }
}
