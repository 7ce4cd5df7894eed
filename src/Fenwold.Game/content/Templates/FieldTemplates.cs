using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The fields "Level0" … "Level4": side-by-side rows of rising number, length and toughness.</summary>
/// <remarks>Rows are listed left to right, the order in which the crew takes them. Each row's near end stands on the
/// field's origin line and the rows reach away from the camera, towards the trade post behind the field.</remarks>
internal static class FieldTemplates
{
    /// <summary>The number of fields; the level builder clamps to it.</summary>
    public const int Count = 5;

    /// <summary>Distance between two rows.</summary>
    public const float RowSpacing = 3f;

    /// <summary>Each field's rows, left to right, and the pieces each of its rows has.</summary>
    public static readonly (string[] Rows, int Pieces)[] Layouts =
    [
        ([CropKinds.Grass, CropKinds.Grass, CropKinds.Grass, CropKinds.Grass], 8),
        ([CropKinds.Grass, CropKinds.Wheat, CropKinds.Grass, CropKinds.Wheat, CropKinds.Grass], 9),
        ([CropKinds.Wheat, CropKinds.Corn, CropKinds.Wheat, CropKinds.Corn, CropKinds.Wheat], 10),
        ([CropKinds.Corn, CropKinds.Tomato, CropKinds.Corn, CropKinds.Tomato, CropKinds.Corn, CropKinds.Tomato], 11),
        ([CropKinds.Tomato, CropKinds.Corn, CropKinds.Tomato, CropKinds.Tomato, CropKinds.Corn, CropKinds.Tomato], 12),
    ];

    /// <summary>The template name of field <paramref name="index"/>.</summary>
    public static string Name(int index) => "Level" + index;

    /// <summary>Registers the five fields; the crop kinds must be registered first.</summary>
    public static void Register(ContentCatalogue content)
    {
        for (var i = 0; i < Count; i++)
        {
            var layout = Layouts[i];
            var name = Name(i);
            content.Add(new Template(name, engine => Build(engine, content, name, layout.Rows, layout.Pieces)));
        }
    }

    private static SceneObject Build(Engine engine, ContentCatalogue content, string name, string[] rows, int pieces)
    {
        var field = engine.Scene.Create(name);
        var left = -(rows.Length - 1) * RowSpacing * 0.5f;
        for (var i = 0; i < rows.Length; i++)
        {
            CropRow.Build(engine, content, field.Transform, rows[i], pieces, new Vector3(left + i * RowSpacing, 0, 0));
        }

        return field;
    }
}
