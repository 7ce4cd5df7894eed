using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The plot designs "LevelDesign0" … "LevelDesign3": the scenery around a field, each with its "End" marker.</summary>
/// <remarks>
/// Design 0 is the home farm of the first level; 1 an orchard, 2 a pond in the pines, 3 a hay farm. From design 1 on,
/// one, two or three fence sections stand behind the field across the crew's ways, to be cut through.
/// </remarks>
internal static class DesignTemplates
{
    /// <summary>The number of designs.</summary>
    public const int Count = 4;

    /// <summary>The line, in plot coordinates, behind the field where fences stand across the crew's ways to the
    /// trade post and to the rows; sections stand at these x positions.</summary>
    public const float FenceLineZ = -22.2f;

    private static readonly Action<DesignPieces>[] Sceneries = [HomeFarm, Orchard, Pond, HayFarm];

    /// <summary>The template name of design <paramref name="index"/>.</summary>
    public static string Name(int index) => "LevelDesign" + index;

    /// <summary>Registers the four designs.</summary>
    public static void Register(ContentCatalogue content)
    {
        for (var i = 0; i < Count; i++)
        {
            var name = Name(i);
            var scenery = Sceneries[i];
            content.Add(new Template(name, engine => Build(engine, name, scenery)));
        }
    }

    private static SceneObject Build(Engine engine, string name, Action<DesignPieces> scenery)
    {
        var design = engine.Scene.Create(name);
        var pieces = new DesignPieces(engine, design, PlotSpace.DesignTurn);
        Common(pieces);
        scenery(pieces);
        pieces.Marker("End", PlotSpace.EndMarker).Tag = "End";
        return design;
    }

    // Every plot: the cart road behind the trade post, fences down both sides, flowers by the field.
    private static void Common(DesignPieces p)
    {
        p.Path(new Vector3(-60f, 0, -33f), new Vector3(60f, 0, -33f));
        p.FenceLine(new Vector3(-15f, 0, 8f), new Vector3(-15f, 0, -29f));
        p.FenceLine(new Vector3(15f, 0, 8f), new Vector3(15f, 0, -29f));
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(-11.5f, 0, 5f));
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(12.5f, 0, -12f), 90f);
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(12f, 0, 4f), 200f);
        p.Put("Bush", NatureMeshes.Bush, new Vector3(-17.5f, 0, -31f), 30f, 1.2f, 1.8f);
        p.Put("Bush", NatureMeshes.Bush, new Vector3(18f, 0, -27f), 120f, 1f, 1.6f);
    }

    private static void HomeFarm(DesignPieces p)
    {
        p.Path(new Vector3(-12.5f, 0, 8f), new Vector3(-12.5f, 0, -33f));
        Trees(p, NatureMeshes.RoundTree, 1f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(19f, 0, -16f), 0f, 1f, 2.8f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(-18.5f, 0, -14f), 40f, 1f, 1.6f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(12.5f, 0, -4f), 10f);
    }

    private static void Orchard(DesignPieces p)
    {
        Trees(p, NatureMeshes.AppleTree, 1f);
        p.Put("AppleTree", NatureMeshes.AppleTree, new Vector3(-20f, 0, -20f), 80f, 0.9f, 3f);
        p.Put("AppleTree", NatureMeshes.AppleTree, new Vector3(20f, 0, -10f), 10f, 0.9f, 3f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(-12.5f, 0, -6f), 60f);
        p.BreakableFence(new Vector3(0.5f, 0, FenceLineZ), 0f);
    }

    private static void Pond(DesignPieces p)
    {
        Trees(p, NatureMeshes.PineTree, 1.1f);
        p.Put("Pond", NatureMeshes.Pond, new Vector3(-23f, 0, -14f), 20f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(19f, 0, -14f), 150f, 1.2f, 2f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(-18f, 0, 4f), 70f, 0.8f, 1.4f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(12.5f, 0, -24f), 0f);
        p.BreakableFence(new Vector3(-2.5f, 0, FenceLineZ), 0f);
        p.BreakableFence(new Vector3(3.5f, 0, FenceLineZ), 0f);
    }

    private static void HayFarm(DesignPieces p)
    {
        Trees(p, NatureMeshes.RoundTree, 0.9f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(19f, 0, -4f), 0f, 0.9f, 2.6f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(21f, 0, -18f), 0f, 1.1f, 3f);
        p.Put("Silo", FarmMeshes.Silo, new Vector3(24f, 0, -40f), 0f, 1f, 3f);
        p.Put("Scarecrow", FarmMeshes.Scarecrow, new Vector3(-18.5f, 0, -8f), 15f, 1f, 1f);
        p.BreakableFence(new Vector3(-5.5f, 0, FenceLineZ), 0f);
        p.BreakableFence(new Vector3(0.5f, 0, FenceLineZ), 0f);
        p.BreakableFence(new Vector3(6.5f, 0, FenceLineZ), 0f);
    }

    // Trees beyond both fences, thinning out down the strip towards the next plot.
    private static void Trees(DesignPieces p, Mesh tree, float scale)
    {
        Vector3[] spots =
        [
            new(-19f, 0, 4f), new(-22f, 0, -8f), new(-20f, 0, -26f), new(-25f, 0, -42f), new(-26f, 0, 12f),
            new(19f, 0, 2f), new(23f, 0, -8f), new(21f, 0, -38f), new(27f, 0, -48f), new(25f, 0, 12f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            p.Put("Tree", tree, spots[i], i * 47f, scale * (0.85f + 0.06f * (i % 4)), 3f * scale);
        }
    }
}
