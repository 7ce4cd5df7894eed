/*
 * Builds the pooled objects that answer game events and wires them to the components that play
 * them. Build needs the world and interface already laid out: it puts the sale, purchase and wake
 * answers on one holder object and hands each its labels, coins, glows or effects. From then on
 * those components run by themselves, each subscribing to its signal in OnStart. Labels and
 * effects hang under the holder, while coins and glows hang under the interface.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The answers to the game's events, made up front and reused: the sale's "+N" and coins, the purchase's pop
/// and glow, the wake's pop and burst.</summary>
internal static class FeedbackLayout
{
    private const int Floaters = 8;
    /// <summary>
    /// Room for three full sprays at once, since SaleFeedback sends at most 6 coins a sale.
    /// </summary>
    private const int Coins = 18;
    private const float CoinSize = 76f;

    /// <summary>The plot's running record, which the win card shows; made before the interface.</summary>
    public static LevelRecord Record(Engine engine) => engine.Scene.Create("LevelRecord").AddComponent<LevelRecord>();

    /// <summary>Builds the answers for the world and interface of a scene.</summary>
    public static void Build(Engine engine, WorldParts world, InterfaceParts ui)
    {
        var holder = engine.Scene.Create("Feedback");
        var floaters = holder.AddComponent<WorldFloaters>();
        floaters.Labels = FloaterLabels(engine, holder.Transform);

        var sale = holder.AddComponent<SaleFeedback>();
        sale.From = world.Trade.CoinStart;
        sale.Camera = world.Camera.Camera;
        sale.Floaters = floaters;
        sale.Burst = CoinSpray(engine, ui);

        var panel = ui.Panel;
        var purchase = holder.AddComponent<PurchaseFeedback>();
        // The order must match the indices in PurchaseFeedback.Bought: speed 0, worker 1, power 2.
        // That class keeps three ages, so a fourth button would index past them.
        purchase.Buttons = [panel.Speed.Button, panel.Worker.Button, panel.Power.Button];
        purchase.Glows = [.. purchase.Buttons.Select(button => Glow(engine, button.Transform))];

        var wake = holder.AddComponent<WakeFeedback>();
        wake.Flash = ObjectKit.Effect(engine, "WakeFlash", holder.Transform, EffectDesigns.WakeFlash, Vector3.Zero);
        wake.Sparkles = ObjectKit.Effect(engine, "WakeSparkles", holder.Transform, EffectDesigns.WakeSparkles, Vector3.Zero);
    }

    private static TextMesh[] FloaterLabels(Engine engine, Transform holder)
    {
        var labels = new TextMesh[Floaters];
        for (var i = 0; i < labels.Length; i++)
        {
            var label = ObjectKit.Empty(engine, "Floater" + i, holder, Vector3.Zero).AddComponent<TextMesh>();
            label.CharacterSize = 3.2f;
            label.Outline = new TextOutline(Palette.Ink, 0.16f);
            label.SceneObject.SetActive(false);
            labels[i] = label;
        }

        return labels;
    }

    // The coins fly over the heads-up screen, on a rect of their own that fills the window.
    private static CoinBurst CoinSpray(Engine engine, InterfaceParts ui)
    {
        var hud = ui.Hud.Transform;
        var layer = UiKit.Fill(engine, "CoinSpray", hud);
        var burst = layer.AddComponent<CoinBurst>();
        burst.Target = ui.CoinIcon;
        burst.Canvas = CanvasOf(hud);
        // CoinBurst sizes its per-coin arrays from Coins in OnStart, so the full pool must be
        // assigned before that runs.
        var coins = new UiRect[Coins];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = UiKit.Rect(engine, "SprayCoin" + i, layer.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(CoinSize, CoinSize));
            // A centred pivot puts the coin's middle on the flight path and lets it grow about
            // that middle.
            coin.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
            coin.Picture(IconSprites.Coin);
            // Inactive marks a coin as free: Launch skips active ones as already flying.
            coin.SetActive(false);
            coins[i] = coin.GetComponent<UiRect>()!;
        }

        burst.Coins = coins;
        return burst;
    }

    private static Image Glow(Engine engine, Transform button)
    {
        // Starts transparent; PurchaseFeedback sets the alpha each frame of the flare. As the
        // button's child, the glow scales with its pop.
        var glow = UiKit.Fill(engine, "BuyGlow", button, -34f).Picture(UiSprites.Glow, Palette.White.WithAlpha(0f));
        glow.SceneObject.SetActive(false);
        return glow;
    }

    private static Canvas CanvasOf(Transform transform)
    {
        // Starts at the transform itself and climbs, so the nearest canvas wins.
        for (Transform? at = transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        throw new InvalidOperationException($"'{transform.SceneObject.Name}' is not on a canvas.");
    }
}
