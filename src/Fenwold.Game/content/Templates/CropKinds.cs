using System.Collections.Concurrent;
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The four crops: their kind records, the bale each becomes and the leaves each sheds when cut.</summary>
/// <remarks>Each later crop takes more blows and pays more for each of them: wheat a little more than grass, corn about
/// three times as much, and tomatoes, the crop of the late plots, four times as much again, so that the pay can keep
/// up with the dearest upgrades.</remarks>
internal static class CropKinds
{
    public const string Grass = "Grass";
    public const string Wheat = "Wheat";
    public const string Corn = "Corn";
    public const string Tomato = "Tomato";

    // Every row of every plot asks for its crop's paths: each is made once (engines of parallel tests share them).
    private static readonly ConcurrentDictionary<string, string> KindPaths = new();
    private static readonly ConcurrentDictionary<string, string> LeavesPaths = new();

    /// <summary>The content path of a crop kind record.</summary>
    public static string KindPath(string crop) => KindPaths.GetOrAdd(crop, static crop => "Crops/" + crop);

    /// <summary>The content path of a crop's leaves effect.</summary>
    public static string LeavesPath(string crop) => LeavesPaths.GetOrAdd(crop, static crop => "Effects/Leaves" + crop);

    /// <summary>Registers each crop's bale template, leaves template and kind record.</summary>
    public static void Register(ContentCatalogue content)
    {
        Add(content, Grass, 120, 2, "HayBale", GoodsMeshes.HayBale, Palette.GrassLight);
        Add(content, Wheat, 180, 4, "WheatSack", GoodsMeshes.WheatSack, Palette.Wheat);
        Add(content, Corn, 260, 18, "CornCrate", GoodsMeshes.CornCrate, Palette.Corn);
        Add(content, Tomato, 500, 145, "TomatoCrate", GoodsMeshes.TomatoCrate, Palette.Tomato);
    }

    private static void Add(ContentCatalogue content, string crop, int hp, int coins, string baleName, Mesh baleMesh, Color4 leafColor)
    {
        var bale = new Template(baleName, engine => BuildBale(engine, baleName, baleMesh));
        content.Add("Bales/" + baleName, bale);
        // Bales lie on the pile until the plot is done, so a pool holds as many as a field has rows.
        content.Add("Pooling/" + baleName, new Pool { template = bale, capacity = FieldCurve.MostRows });
        var leavesName = "Leaves" + crop;
        var leaves = new Template(leavesName, engine => BuildLeaves(engine, leavesName, leafColor));
        content.Add(LeavesPath(crop), leaves);
        content.Add(KindPath(crop), new GrassType { Name = crop, Hp = hp, Coins = coins, bale = bale });
    }

    private static SceneObject BuildBale(Engine engine, string name, Mesh mesh)
    {
        var bale = engine.Scene.Create(name);
        ObjectKit.Model(engine, "Goods", bale.Transform, mesh, Vector3.Zero, shadowRadius: 0.9f);
        return bale;
    }

    // A one-shot puff that removes itself once its last leaf has fallen.
    private static SceneObject BuildLeaves(Engine engine, string name, Color4 color)
    {
        var puff = engine.Scene.Create(name);
        var effect = puff.AddComponent<ParticleEffect>();
        effect.Settings = EffectDesigns.Leaves(color);
        effect.DestroyWhenDone = true;
        return puff;
    }
}
