using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The road variant's templates: "AmericanRoad", "MedivelRoad", "AsiaRoad" and "AmericanBuild_1" … "AmericanBuild_5".</summary>
/// <remarks>
/// The road builder turns every road and plot by 45°; pieces are laid out in world offsets from the spawn position.
/// A road leads 40 units down to the first plot; each plot's "End" lies 60 units on, both along the diagonal.
/// Each plot has a house tagged "House" (the builder slides it in), garden figures under an object tagged "Figure"
/// (the builder hides them) and barrels tagged "Destructible".
/// </remarks>
internal static class RoadTemplates
{
    public const int Buildings = 5;

    private static readonly Quaternion Turn = Rotations.Euler(0f, 45f, 0f);
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(-1f, 0, -1f));

    /// <summary>How far a road leads from its spawn position to its "End".</summary>
    public const float RoadLength = 40f;

    /// <summary>How far before its end a road's surface stops, clear of the field.</summary>
    private const float RoadClearance = 8f;

    /// <summary>How far a plot's "End" lies from its spawn position.</summary>
    public const float PlotLength = 60f;

    /// <summary>The world offset of a road's end from its start.</summary>
    public static Vector3 RoadEnd => Diagonal * RoadLength;

    /// <summary>The template name of building plot <paramref name="index"/> (1 to 5).</summary>
    public static string BuildingName(int index) => "AmericanBuild_" + index;

    /// <summary>Registers the three roads and the five building plots.</summary>
    public static void Register(ContentCatalogue content)
    {
        AddRoad(content, "AmericanRoad", TownMeshes.AmericanRoad, TownMeshes.StreetLamp);
        AddRoad(content, "MedivelRoad", TownMeshes.MedievalRoad, TownMeshes.Torch);
        AddRoad(content, "AsiaRoad", TownMeshes.AsianRoad, TownMeshes.Lantern);
        for (var i = 1; i <= Buildings; i++)
        {
            var name = BuildingName(i);
            var house = TownMeshes.Houses[i - 1];
            content.Add(new Template(name, engine => BuildPlot(engine, name, house)));
        }
    }

    private static void AddRoad(ContentCatalogue content, string name, Mesh surface, Mesh lamp) =>
        content.Add(new Template(name, engine => BuildRoad(engine, name, surface, lamp)));

    private static SceneObject BuildRoad(Engine engine, string name, Mesh surface, Mesh lamp)
    {
        var road = engine.Scene.Create(name);
        var p = new DesignPieces(engine, road, Turn);
        var yaw = MathF.Atan2(Diagonal.X, Diagonal.Z) * Rotations.Rad2Deg;
        // The surface stops short of the end, where the plot's field begins.
        p.Put("Surface", surface, Diagonal * ((RoadLength - RoadClearance) * 0.5f), yaw).Scaled(new Vector3(1, 1, RoadLength - RoadClearance));
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Diagonal)) * 8f;
        for (var i = 0; i < 3; i++)
        {
            var along = RoadEnd * ((i + 0.5f) / 3f);
            p.Put("Lamp", lamp, along + side, yaw + 90f, 1f, 0.8f);
            p.Put("Lamp", lamp, along - side, yaw - 90f, 1f, 0.8f);
        }

        p.Marker("End", RoadEnd);
        return road;
    }

    private static SceneObject BuildPlot(Engine engine, string name, Mesh house)
    {
        var plot = engine.Scene.Create(name);
        var p = new DesignPieces(engine, plot, Turn);
        p.Put("House", house, new Vector3(-19f, 0, -32f), 0f, 1f, 6f).Tag = "House";
        var figures = p.Marker("Figures", new Vector3(-13f, 0, -27f));
        figures.Tag = "Figure";
        ObjectKit.Model(engine, "Gnome", figures.Transform, TownMeshes.Gnome, new Vector3(1f, 0, 0), null, 0.5f);
        ObjectKit.Model(engine, "Gnome", figures.Transform, TownMeshes.Gnome, new Vector3(-1.5f, 0, 1f), null, 0.5f);
        p.Put("Barrel", TownMeshes.Barrel, new Vector3(10.5f, 0, -17.5f), 0f, 1f, 0.9f).Tag = "Destructible";
        p.Put("Barrel", TownMeshes.Barrel, new Vector3(12f, 0, -19.5f), 30f, 1f, 0.9f).Tag = "Destructible";
        p.Put("Tree", NatureMeshes.RoundTree, new Vector3(19f, 0, -12f), 0f, 1f, 3f);
        p.Put("Tree", NatureMeshes.RoundTree, new Vector3(-19f, 0, -8f), 60f, 0.9f, 3f);
        p.Put("Flowers", NatureMeshes.Flowers, new Vector3(-12f, 0, -12f));
        p.Marker("End", Diagonal * PlotLength);
        return plot;
    }
}
