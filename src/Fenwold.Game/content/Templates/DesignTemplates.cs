using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The plot designs "LevelDesign0" … "LevelDesign3": the scenery around a field, each with its "End" marker.</summary>
/// <remarks>
/// Design 0 is the home farm of the first level; 1 an orchard, 2 a pond in the pines, 3 a hay farm. From design 1 on,
/// fences stand across the crew's way to the trade post (and on design 3 across the way in), to be cut through.
/// </remarks>
internal static class DesignTemplates
{
    /// <summary>The number of designs.</summary>
    public const int Count = 4;

    /// <summary>Where a fence blocks the way from the field to the trade post, in plot coordinates.</summary>
    public static readonly Vector3 TradeWayFence = new(9f, 0, 10f);

    /// <summary>Where a fence blocks the way from the spawn point into the field, in plot coordinates.</summary>
    public static readonly Vector3 FieldWayFence = new(-9f, 0, 10f);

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

    // Every plot: the cart road in front, fences down both sides, flowers by the field.
    private static void Common(DesignPieces p)
    {
        p.Path(new Vector3(-60f, 0, 20f), new Vector3(60f, 0, 20f));
        p.FenceLine(new Vector3(-19f, 0, 12f), new Vector3(-19f, 0, -42f));
        p.FenceLine(new Vector3(19f, 0, 12f), new Vector3(19f, 0, -42f));
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(-16f, 0, 9f));
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(16.5f, 0, -22f), 90f);
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(-16.5f, 0, -31f), 200f);
        p.Put("Bush", NatureMeshes.Bush, new Vector3(-21.5f, 0, 15f), 30f, 1.2f, 1.8f);
        p.Put("Bush", NatureMeshes.Bush, new Vector3(22f, 0, 9f), 120f, 1f, 1.6f);
    }

    private static void HomeFarm(DesignPieces p)
    {
        p.Path(new Vector3(-16.5f, 0, 18f), new Vector3(-16.5f, 0, -44f));
        Trees(p, NatureMeshes.RoundTree, 1f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(24f, 0, -14f), 0f, 1f, 2.8f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(-22f, 0, -24f), 40f, 1f, 1.6f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(17f, 0, -5f), 10f);
    }

    private static void Orchard(DesignPieces p)
    {
        Trees(p, NatureMeshes.AppleTree, 1f);
        p.Put("AppleTree", NatureMeshes.AppleTree, new Vector3(-25f, 0, -14f), 80f, 0.9f, 3f);
        p.Put("AppleTree", NatureMeshes.AppleTree, new Vector3(26f, 0, -16f), 10f, 0.9f, 3f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(-17f, 0, -8f), 60f);
        p.BreakableFence(TradeWayFence, 0f);
    }

    private static void Pond(DesignPieces p)
    {
        Trees(p, NatureMeshes.PineTree, 1.1f);
        p.Put("Pond", NatureMeshes.Pond, new Vector3(-27f, 0, -18f), 20f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(23f, 0, -12f), 150f, 1.2f, 2f);
        p.Put("Rock", NatureMeshes.Rock, new Vector3(-21f, 0, 4f), 70f, 0.8f, 1.4f);
        p.Put("Pebbles", NatureMeshes.Pebbles, new Vector3(17f, 0, -30f), 0f);
        p.BreakableFence(TradeWayFence, 0f);
    }

    private static void HayFarm(DesignPieces p)
    {
        Trees(p, NatureMeshes.RoundTree, 0.9f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(24f, 0, -6f), 0f, 0.9f, 2.6f);
        p.Put("HayStack", NatureMeshes.HayStack, new Vector3(26f, 0, -20f), 0f, 1.1f, 3f);
        p.Put("Silo", FarmMeshes.Silo, new Vector3(30f, 0, -38f), 0f, 1f, 3f);
        p.Put("Scarecrow", FarmMeshes.Scarecrow, new Vector3(-22f, 0, -8f), 15f, 1f, 1f);
        p.BreakableFence(TradeWayFence, 0f);
        p.BreakableFence(FieldWayFence, 0f);
    }

    // Trees beyond both fences, thinning out down the strip towards the next plot.
    private static void Trees(DesignPieces p, Mesh tree, float scale)
    {
        Vector3[] spots =
        [
            new(-25f, 0, 8f), new(-28f, 0, -4f), new(-24f, 0, -30f), new(-30f, 0, -42f), new(-34f, 0, 14f),
            new(25f, 0, 2f), new(29f, 0, -10f), new(24f, 0, -34f), new(31f, 0, -48f), new(34f, 0, 16f),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            p.Put("Tree", tree, spots[i], i * 47f, scale * (0.85f + 0.06f * (i % 4)), 3f * scale);
        }
    }
}
