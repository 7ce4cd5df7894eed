using System.Numerics;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;

namespace Fenwold;

/// <summary>The designs of the game's particle effects, in world units.</summary>
internal static class EffectDesigns
{
    /// <summary>Green bits flying up where a blow lands.</summary>
    /// <remarks>The splash is turned (90, 180, 0) when placed, so its own -z points up.</remarks>
    public static readonly ParticleSettings Splash = new()
    {
        Count = 26, Lifetime = 0.7f, LifetimeVariance = 0.3f, Speed = 7f, SpeedVariance = 0.5f,
        Direction = new Vector3(0, 0, -1), Spread = 55f, Radius = 0.6f, Gravity = 18f, Spin = 500f,
        StartColor = Palette.LeafLight, EndColor = Palette.Hay.WithAlpha(0.2f), StartSize = 0.32f, EndSize = 0.12f,
        Shape = ParticleShape.Cube, Duration = 0.1f,
    };

    /// <summary>A puff of leaves where a plant piece goes, one per crop colour.</summary>
    public static ParticleSettings Leaves(Color4 color) => new()
    {
        Count = 9, Lifetime = 0.8f, LifetimeVariance = 0.3f, Speed = 4f, SpeedVariance = 0.5f,
        Spread = 70f, Radius = 0.4f, Gravity = 7f, Drag = 1.5f, Spin = 400f,
        StartColor = color, EndColor = color.WithAlpha(0f), StartSize = 0.34f, EndSize = 0.2f,
        Shape = ParticleShape.Quad, Duration = 0.1f,
    };

    /// <summary>The puff in which a worker arrives.</summary>
    public static readonly ParticleSettings SpawnPuff = new()
    {
        Count = 30, Lifetime = 0.9f, LifetimeVariance = 0.3f, Speed = 6f, SpeedVariance = 0.6f,
        Spread = 90f, Radius = 0.8f, Drag = 3f, Gravity = -1.5f,
        StartColor = Palette.White, EndColor = Palette.Shirt.WithAlpha(0f), StartSize = 1.3f, EndSize = 0.4f,
        Shape = ParticleShape.Sphere, Duration = 0.1f,
    };

    /// <summary>Streaks of wind around a worker that got faster.</summary>
    public static readonly ParticleSettings SpeedPuff = new()
    {
        Count = 22, Lifetime = 0.6f, LifetimeVariance = 0.3f, Speed = 5f, SpeedVariance = 0.4f,
        Spread = 100f, Radius = 1f, Drag = 2f, Gravity = -3f, Spin = 300f,
        StartColor = Color4.FromHex("#BDEBFF"), EndColor = Palette.White.WithAlpha(0f), StartSize = 0.6f, EndSize = 0.2f,
        Shape = ParticleShape.Quad, Duration = 0.1f,
    };

    /// <summary>Sparks around a scythe that got stronger.</summary>
    public static readonly ParticleSettings PowerSparks = new()
    {
        Count = 24, Lifetime = 0.6f, LifetimeVariance = 0.4f, Speed = 6f, SpeedVariance = 0.5f,
        Spread = 180f, Radius = 0.6f, Drag = 2.5f, Spin = 600f,
        StartColor = Palette.Gold, EndColor = Palette.Awning.WithAlpha(0f), StartSize = 0.4f, EndSize = 0.1f,
        Shape = ParticleShape.Cube, Duration = 0.1f,
    };

    /// <summary>Splinters of a fence cut through.</summary>
    public static readonly ParticleSettings Splinters = new()
    {
        Count = 30, Lifetime = 1f, LifetimeVariance = 0.3f, Speed = 8f, SpeedVariance = 0.6f,
        Spread = 70f, Radius = 1.5f, Gravity = 20f, Spin = 700f,
        StartColor = Palette.WoodLight, EndColor = Palette.Wood.WithAlpha(0.4f), StartSize = 0.45f, EndSize = 0.3f,
        Shape = ParticleShape.Cube, Duration = 0.1f,
    };

    /// <summary>The pop where a worker is woken: a bright flash that swells and fades over its head.</summary>
    public static readonly ParticleSettings WakeFlash = new()
    {
        Count = 1, Lifetime = 0.35f, Speed = 0f, StartColor = Palette.White.WithAlpha(0.85f), EndColor = Palette.White.WithAlpha(0f),
        StartSize = 0.8f, EndSize = 3.6f, Shape = ParticleShape.Sphere, Duration = 0.1f,
    };

    /// <summary>The small burst with the wake pop: gold and white bits flung out and falling.</summary>
    public static readonly ParticleSettings WakeSparkles = new()
    {
        Count = 16, Lifetime = 0.7f, LifetimeVariance = 0.3f, Speed = 7f, SpeedVariance = 0.5f,
        Spread = 180f, Radius = 0.3f, Drag = 2f, Gravity = 9f, Spin = 700f,
        StartColor = Color4.White, EndColor = Color4.White.WithAlpha(0f), StartSize = 0.42f, EndSize = 0.12f,
        Tints = [Palette.Gold, Palette.White, Color4.FromHex("#FFE066")], Shape = ParticleShape.Cube, Duration = 0.1f,
    };

    /// <summary>A throw of the win confetti in <paramref name="colors"/>, thrown along <paramref name="direction"/> and
    /// fluttering down for about 3 s.</summary>
    /// <remarks>A throw starts within <paramref name="reach"/> of its origin and fans out over <paramref name="spread"/> degrees.</remarks>
    public static ParticleSettings Confetti(IReadOnlyList<Color4> colors, Vector3 direction, float speed, float spread, float reach) => new()
    {
        Count = 60, Lifetime = 3.3f, LifetimeVariance = 0.25f, Speed = speed, SpeedVariance = 0.5f,
        Direction = direction, Spread = spread, Radius = reach, Gravity = 3f, Drag = 1.3f, Spin = 600f,
        StartColor = Color4.White, EndColor = Color4.White.WithAlpha(0.15f), StartSize = 0.34f, EndSize = 0.28f,
        Tints = colors, Shape = ParticleShape.Quad, Duration = 0.1f,
    };
}
