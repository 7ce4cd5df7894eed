using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The main camera: high behind the crew, looking down the strip at 48°, following the camera target.</summary>
/// <remarks>Designed for portrait 1080 × 1920; the camera installer widens or narrows it for other screens. The
/// coin's landing point and the confetti hang in front of the camera, so they stay in view wherever it goes.</remarks>
internal static class CameraRig
{
    public const float Pitch = 48f;
    public const float Distance = 39f;
    public const float FieldOfView = 60f;
    private const float DesignAspect = 1080f / 1920f;

    // Where the coin counter's coin sits on the screen, 0 to 1 from the top-left, and how far ahead the coin lands.
    private static readonly Vector2 CoinOnScreen = new(390f / 1080f, 124f / 1920f);
    private const float CoinDepth = 22f;

    // Where confetti is thrown from (a point of the window, 0 to 1 from the top-left, 20 units ahead), which way in the
    // camera's space and how hard: two bursts from the bottom corners up across the screen, three showers from the top.
    private static readonly (Vector2 At, Vector3 Towards, float Speed, float Spread, float Reach)[] ConfettiThrows =
    [
        (new Vector2(0.02f, 0.95f), new Vector3(-0.5f, 1f, 0), 16f, 28f, 0.6f),
        (new Vector2(0.98f, 0.95f), new Vector3(0.5f, 1f, 0), 16f, 28f, 0.6f),
        (new Vector2(0.2f, -0.04f), new Vector3(0.2f, -1f, 0), 4f, 70f, 3f),
        (new Vector2(0.5f, -0.04f), new Vector3(0, -1f, 0), 4f, 70f, 3f),
        (new Vector2(0.8f, -0.04f), new Vector3(-0.2f, -1f, 0), 4f, 70f, 3f),
    ];

    /// <summary>The camera's offset from the target it follows.</summary>
    public static Vector3 Offset => new(0, Distance * MathF.Sin(Pitch * Rotations.Deg2Rad), Distance * MathF.Cos(Pitch * Rotations.Deg2Rad));

    /// <summary>Builds the camera following <paramref name="target"/>.</summary>
    public static CameraParts Build(Engine engine, Transform target)
    {
        var cameraObject = engine.Scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 600f;
        camera.BackgroundColor = Color4.FromHex("#8FD3FF");
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = target;
        follow.Offset = Offset;
        follow.LookAtTarget = true;
        follow.SnapToTarget();

        // From here on the camera keeps the design's turn; the framing moves it to fit the window.
        follow.LookAtTarget = false;

        var coinTarget = ObjectKit.Empty(engine, "CoinTarget", cameraObject.Transform, ScreenPoint(CoinOnScreen, CoinDepth)).Transform;
        var confetti = new ParticleEffect[ConfettiThrows.Length];
        for (var i = 0; i < confetti.Length; i++)
        {
            var (at, towards, speed, spread, reach) = ConfettiThrows[i];
            var design = EffectDesigns.Confetti(Palette.Confetti, towards, speed, spread, reach);
            var effect = ObjectKit.Effect(engine, "Confetti" + i, cameraObject.Transform, design, Vector3.Zero);
            effect.OverBackdrop = true;
            var anchor = effect.SceneObject.AddComponent<ScreenAnchor>();
            anchor.Camera = camera;
            anchor.Point = at;
            confetti[i] = effect;
        }

        return new CameraParts(camera, follow, coinTarget, confetti);
    }

    /// <summary>Keeps the work of <paramref name="trade"/>'s plot in the part of the window <paramref name="ui"/> leaves open.</summary>
    public static void Frame(CameraParts camera, TradeParts trade, InterfaceParts ui)
    {
        var framing = camera.Camera.SceneObject.AddComponent<CameraFraming>();
        framing.Camera = camera.Camera;
        framing.Follow = camera.Follow;
        framing.Spots = trade.Spots;
        framing.Covers = ui.Covers;
        framing.CoinTarget = camera.CoinTarget;
        framing.CoinIcon = ui.CoinIcon;
        framing.CoinDepth = CoinDepth;
    }

    // A point in the camera's space that shows at a screen point (0 to 1, y down) at a depth; the camera's -x is screen right.
    private static Vector3 ScreenPoint(Vector2 screen, float depth)
    {
        var halfHeight = depth * MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var halfWidth = halfHeight * DesignAspect;
        return new Vector3(-(screen.X * 2f - 1f) * halfWidth, (1f - screen.Y * 2f) * halfHeight, depth);
    }
}
