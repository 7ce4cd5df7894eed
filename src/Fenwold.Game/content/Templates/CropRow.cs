using System.Collections.Concurrent;
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Builds one crop row of a field: soil, the standing bed, the plant and cut pieces, and the two markers.</summary>
/// <remarks>
/// A row runs from its origin (the near end, towards the camera) along -z. Piece 0 stands at the far end and is the
/// first to go. The worker enters past the far end (<c>begin</c>) and turns back to stand at <c>end</c>, just beyond
/// piece 0, so it faces the row while it cuts.
/// </remarks>
internal static class CropRow
{
    /// <summary>How far past the last piece the worker stands to cut.</summary>
    public const float EndGap = 1.2f;

    /// <summary>The width of a row's soil at full width.</summary>
    public const float SoilWidth = 2.1f;

    // Every plot names thousands of pieces the same few ways: each name is made once (engines of parallel tests share them).
    private static readonly ConcurrentDictionary<string, string> RowNames = new();
    private static readonly ConcurrentDictionary<int, string> PlantNames = new();
    private static readonly ConcurrentDictionary<int, string> StubbleNames = new();

    /// <summary>Makes a row of <paramref name="crop"/> under <paramref name="field"/>, shaped and placed by <paramref name="place"/>.</summary>
    public static GrassHp Build(Engine engine, ContentCatalogue content, Transform field, string crop, RowPlace place)
    {
        var look = Look(crop);
        var length = place.Pieces * place.PieceSpacing;
        var row = ObjectKit.Empty(engine, RowNames.GetOrAdd(crop, static crop => "Row" + crop), field, place.At);
        var middle = new Vector3(0, 0, -length * 0.5f);
        ObjectKit.Model(engine, "Soil", row.Transform, CropMeshes.RowSoil, middle).Scaled(new Vector3(place.Width, 1, length + 1f));
        var bed = ObjectKit.Model(engine, "Bed", row.Transform, look.Bed, middle).Scaled(new Vector3(place.Width, 1, length));

        var plants = new SceneObject[place.Pieces];
        var stubble = new SceneObject[place.Pieces];
        for (var i = 0; i < place.Pieces; i++)
        {
            var z = -length + place.PieceSpacing * (i + 0.5f);
            plants[i] = ObjectKit.Model(engine, PlantNames.GetOrAdd(i, static i => "Plant" + i), row.Transform, look.Piece, new Vector3(0, 0, z), shadowRadius: look.Shadow);
            stubble[i] = ObjectKit.Model(engine, StubbleNames.GetOrAdd(i, static i => "Stubble" + i), row.Transform, look.Stubble, new Vector3(0, 0, z)).Active(false);
        }

        var grass = row.AddComponent<GrassHp>();
        grass.grassType = content.Require<GrassType>(CropKinds.KindPath(crop));
        grass.leafs = content.Require<Template>(CropKinds.LeavesPath(crop));
        grass.NormalGrass = bed;
        grass.grass = plants;
        grass.ripGrass = stubble;
        grass.end = ObjectKit.Empty(engine, "RowEnd", row.Transform, new Vector3(0, 0, -length - EndGap)).Transform;
        grass.begin = ObjectKit.Empty(engine, "RowBegin", row.Transform, new Vector3(0, 0, -length - EndGap - place.BeginGap)).Transform;
        return grass;
    }

    private static (Mesh Piece, Mesh Stubble, Mesh Bed, float Shadow) Look(string crop) => crop switch
    {
        CropKinds.Grass => (CropMeshes.GrassPiece, CropMeshes.GrassStubble, CropMeshes.GrassBed, 0f),
        CropKinds.Wheat => (CropMeshes.WheatPiece, CropMeshes.WheatStubble, CropMeshes.WheatBed, 0f),
        CropKinds.Corn => (CropMeshes.CornPiece, CropMeshes.CornStubble, CropMeshes.CornBed, 0.7f),
        CropKinds.Tomato => (CropMeshes.TomatoPiece, CropMeshes.TomatoStubble, CropMeshes.TomatoBed, 0.8f),
        _ => throw new ArgumentOutOfRangeException(nameof(crop), crop, "No crop of that name is grown."),
    };
}
