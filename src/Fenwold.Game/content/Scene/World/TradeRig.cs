using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The camera target and what travels on with it from plot to plot: the trade post with its pile and worker
/// counter, the spawn point and the trade-post truck.</summary>
/// <remarks>
/// Positions are given in plot coordinates of the plot being played (see <see cref="PlotSpace"/>): the field fills the
/// lower middle of the screen; behind it, past the far ends of the rows where the crew cuts, stand the trade post with
/// its pile, the spawn point, and the truck on the cart road. All the work is thus in view above the upgrade panel.
/// </remarks>
internal static class TradeRig
{
    /// <summary>Where the camera target stands, in plot coordinates.</summary>
    public static readonly Vector3 Target = new(0, 0, -10f);

    public static readonly Vector3 StallAt = new(6.5f, 0, -27.5f);
    public static readonly Vector3 PalletAt = new(-3.5f, 0, -27f);
    public static readonly Vector3 TradePostAt = new(-0.5f, 0, -24f);
    public static readonly Vector3 SpawnAt = new(-11f, 0, -22.5f);
    public static readonly Vector3 TruckAt = new(13.5f, 0, -33f);

    // The truck comes back while the camera target still glides on for 0.7 s of its 3 s (eased) move, so its place is
    // read about 4.9 units short of where the target comes to rest; the place is set that much further on to match.
    private static readonly Vector3 TruckReturnLead = new(0, 0, -4.9f);

    /// <summary>Builds the rig with the camera target standing at <paramref name="plotOrigin"/> + <see cref="Target"/>.</summary>
    public static TradeParts Build(Engine engine, Vector3 plotOrigin)
    {
        var rig = engine.Scene.Create("CameraTarget");
        rig.Transform.Position = plotOrigin + Target;
        var root = rig.Transform;

        var post = ObjectKit.Empty(engine, "TradePost", root, Local(TradePostAt));
        post.Tag = "TradePost";
        ObjectKit.Model(engine, "Stall", root, FarmMeshes.Stall, Local(StallAt), null, 4.5f);
        ObjectKit.Model(engine, "Pallet", root, FarmMeshes.Pallet, Local(PalletAt));
        var sell = ObjectKit.Empty(engine, "SellPosition", root, Local(PalletAt + new Vector3(0, 0.85f, 0))).Transform;
        var places = BalePlaces(engine, root);
        var coinStart = ObjectKit.Empty(engine, "CoinStart", root, Local(PalletAt + new Vector3(0, 4.5f, 0))).Transform;
        WorkerCounter(engine, root);

        var spawn = ObjectKit.Empty(engine, "SpawnPoint", root, Local(SpawnAt));
        spawn.Tag = "SpawnPoint";

        var truck = ObjectKit.Model(engine, "Truck", root, FarmMeshes.Truck, Local(TruckAt), null, 4f);
        var left = ObjectKit.Empty(engine, "TruckLeftTarget", root, Local(TruckAt + new Vector3(-75f, 0, 0))).Transform;
        var right = ObjectKit.Empty(engine, "TruckRightSpawn", root, Local(TruckAt + new Vector3(75f, 0, 0))).Transform;
        var shop = ObjectKit.Empty(engine, "TruckShopPlace", root, Local(TruckAt + TruckReturnLead)).Transform;
        FramedSpot[] spots =
        [
            new(post.Transform, 3f, 4f),
            new(ObjectKit.Empty(engine, "PilePlace", root, Local(PalletAt)).Transform, 3f, 5f),
            new(ObjectKit.Empty(engine, "StallPlace", root, Local(StallAt)).Transform, 3.5f, 11f),
            new(spawn.Transform, 1.5f, 7f),
        ];
        return new TradeParts(root, sell, places, coinStart, truck, left, right, shop, spots);
    }

    private static Vector3 Local(Vector3 plot) => plot - Target;

    // Two layers on the pallet and one on top, kept apart from the sell position: clearing the pile destroys
    // everything under the sell position.
    private static Transform[] BalePlaces(Engine engine, Transform root)
    {
        var holder = ObjectKit.Empty(engine, "BalePlaces", root, Vector3.Zero).Transform;
        Vector3[] spots =
        [
            new(-2f, 0.85f, -1.1f), new(0f, 0.85f, -1.1f), new(2f, 0.85f, -1.1f),
            new(-2f, 0.85f, 1.1f), new(0f, 0.85f, 1.1f), new(2f, 0.85f, 1.1f),
            new(-1f, 1.9f, 0f), new(1f, 1.9f, 0f), new(0f, 2.95f, 0f),
        ];
        var places = new Transform[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            places[i] = ObjectKit.Empty(engine, "BalePlace" + i, holder, Local(PalletAt + spots[i]), Rotations.Euler(0, (i % 3 - 1) * 8f, 0)).Transform;
        }

        return places;
    }

    // Over the stall's roof: a worker's head and the number of workers owned.
    private static void WorkerCounter(Engine engine, Transform root)
    {
        var counter = ObjectKit.Empty(engine, "WorkerCounter", root, Local(StallAt + new Vector3(0, 9.4f, 0.6f)));
        var sign = ObjectKit.Empty(engine, "WorkerSign", counter.Transform, Vector3.Zero);
        sign.AddComponent<Bob>().Amplitude = new Vector3(0, 0.25f, 0);
        var label = ObjectKit.Empty(engine, "WorkerCount", sign.Transform, new Vector3(-1.6f, 0, 0)).AddComponent<TextMesh>();
        label.Value = "0";
        label.CharacterSize = 2.6f;
        label.Outline = new TextOutline(Palette.Ink, 0.14f);
        var display = counter.AddComponent<WorkersUpdateUI>();
        display.workers = label;
        display.sign = sign;

        var icon = ObjectKit.Empty(engine, "WorkerIcon", sign.Transform, new Vector3(1.4f, 0, 0));
        var board = icon.AddComponent<Canvas>();
        board.Mode = CanvasMode.WorldSpace;
        board.WorldSize = new Vector2(100, 100);
        board.UnitsPerPixel = 0.028f;
        icon.AddComponent<FaceCamera>().Board = board;
        UiKit.Fill(engine, "Picture", icon.Transform).Picture(IconSprites.Worker);
    }
}
