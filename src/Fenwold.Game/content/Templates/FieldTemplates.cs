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
        var rows = Plant(crops, places, field % Plantings);
        var hp = new float[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            hp[i] = content.Require<GrassType>(CropKinds.KindPath(rows[i].Crop)).Hp;
        }

        // Toughest first; rows of equal toughness keep their planted order.
        for (var i = 1; i < rows.Length; i++)
        {
            for (var j = i; j > 0 && hp[j - 1] < hp[j]; j--)
            {
                (hp[j - 1], hp[j]) = (hp[j], hp[j - 1]);
                (rows[j - 1], rows[j]) = (rows[j], rows[j - 1]);
            }
        }

        return rows;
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
    private static (string Crop, RowPlace Place)[] Plant(string[] crops, RowPlace[] places, int planting)
    {
        var order = new int[places.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Stable: places that tie keep the order of the places.
        for (var i = 1; i < order.Length; i++)
        {
            for (var j = i; j > 0 && Before(order[j], order[j - 1], places, planting); j--)
            {
                (order[j - 1], order[j]) = (order[j], order[j - 1]);
            }
        }

        var rows = new (string, RowPlace)[places.Length];
        for (var next = 0; next < order.Length; next++)
        {
            rows[next] = (crops[next], places[order[next]]);
        }

        return rows;
    }

    // Whether place a is planted strictly before place b.
    private static bool Before(int a, int b, RowPlace[] places, int planting)
    {
        switch (planting)
        {
            case 0:
                return false;
            case 1:
                return a % 2 != b % 2 ? a % 2 < b % 2 : a < b;
            default:
                var (ax, bx) = (MathF.Abs(places[a].At.X), MathF.Abs(places[b].At.X));
                return ax != bx ? ax > bx : places[a].Block < places[b].Block;
        }
    }
}
