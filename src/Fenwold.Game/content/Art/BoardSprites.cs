using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The pictures of the icon board over a worker's head: its two backgrounds, the ring, and the mood icons.</summary>
/// <remarks>Each mood has its own shape (bubble, cross, exclamation, scythe) as well as its own colour.</remarks>
internal static class BoardSprites
{
    private const float Outline = 0.05f;
    private static readonly Color4 Ink = Palette.Ink;

    /// <summary>The background while the worker works: warm.</summary>
    public static readonly Sprite WorkBack = Sprite.Circle("BoardWorkBack", Color4.FromHex("#FFF3C4"))
        .WithBorder(Ink.WithAlpha(0.5f), 4f);

    /// <summary>The background while the worker takes a break: cool.</summary>
    public static readonly Sprite ChillBack = Sprite.Circle("BoardChillBack", Color4.FromHex("#D6EEFF"))
        .WithBorder(Ink.WithAlpha(0.5f), 4f);

    /// <summary>The ring that drains while the worker cuts.</summary>
    public static readonly Sprite Ring = Sprite.Ring("BoardRing", Palette.ButtonGreen, 0.2f);

    /// <summary>The empty track under the ring.</summary>
    public static readonly Sprite RingTrack = Sprite.Ring("BoardRingTrack", Ink.WithAlpha(0.2f), 0.2f);

    /// <summary>A dream bubble with a "z": the worker naps.</summary>
    public static readonly Sprite Dream = Sprite.Icon("DreamIcon",
    [
        IconStroke.Disc(Ink, P(0.22f, 0.82f), 0.08f),
        IconStroke.Disc(Palette.White, P(0.22f, 0.82f), 0.055f),
        IconStroke.Disc(Ink, P(0.5f, 0.45f), 0.34f),
        IconStroke.Disc(Palette.White, P(0.5f, 0.45f), 0.3f),
        IconStroke.Line(Palette.ButtonBlueEdge, 0.09f, P(0.36f, 0.3f), P(0.64f, 0.3f), P(0.36f, 0.6f), P(0.64f, 0.6f)),
    ]);

    /// <summary>A red cross: the scythe was dropped.</summary>
    public static readonly Sprite Cross = Sprite.Icon("CrossIcon",
    [
        IconStroke.Line(Ink, 0.26f, P(0.24f, 0.24f), P(0.76f, 0.76f)),
        IconStroke.Line(Ink, 0.26f, P(0.76f, 0.24f), P(0.24f, 0.76f)),
        IconStroke.Line(Palette.Notice, 0.16f, P(0.24f, 0.24f), P(0.76f, 0.76f)),
        IconStroke.Line(Palette.Notice, 0.16f, P(0.76f, 0.24f), P(0.24f, 0.76f)),
    ]);

    /// <summary>An exclamation mark: the third break icon.</summary>
    public static readonly Sprite Scream = Sprite.Icon("ScreamIcon",
    [
        IconStroke.Line(Ink, 0.24f, P(0.5f, 0.18f), P(0.5f, 0.56f)),
        IconStroke.Disc(Ink, P(0.5f, 0.78f), 0.12f),
        IconStroke.Line(Palette.ButtonOrange, 0.14f, P(0.5f, 0.18f), P(0.5f, 0.56f)),
        IconStroke.Disc(Palette.ButtonOrange, P(0.5f, 0.78f), 0.07f),
    ]);

    /// <summary>A scythe: the worker is cutting.</summary>
    public static readonly Sprite Work = Sprite.Icon("WorkIcon",
    [
        IconStroke.Line(Ink, 0.14f, P(0.3f, 0.86f), P(0.6f, 0.16f)),
        IconStroke.Line(Palette.WoodLight, 0.08f, P(0.3f, 0.86f), P(0.6f, 0.16f)),
        IconStroke.Polygon(Palette.Steel, Outline, P(0.56f, 0.12f), P(0.78f, 0.14f), P(0.92f, 0.28f), P(0.94f, 0.44f), P(0.62f, 0.24f)),
    ]);

    private static Vector2 P(float x, float y) => new(x, y);
}
