using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The sound and music switches, drawn like the vibration switch: white shapes with a dark outline, green
/// when on, grey and struck through in red when off.</summary>
internal static class SoundIcons
{
    private const float Outline = 0.05f;
    private static readonly Color4 Ink = Palette.Ink;
    private static readonly Color4 Fill = Palette.White;

    /// <summary>A speaker sending out waves: sound on.</summary>
    public static readonly Sprite SoundOn = Sprite.Icon("SoundOnIcon",
    [
        .. Speaker(Palette.ButtonGreen),
        IconStroke.Line(Ink, 0.065f, Arc(P(0.5f, 0.5f), 0.16f)),
        IconStroke.Line(Ink, 0.065f, Arc(P(0.5f, 0.5f), 0.3f)),
    ]);

    /// <summary>A silent speaker struck through: sound off.</summary>
    public static readonly Sprite SoundOff = Sprite.Icon("SoundOffIcon", [.. Speaker(Palette.StoneDark), .. Strike()]);

    /// <summary>Two beamed notes: music on.</summary>
    public static readonly Sprite MusicOn = Sprite.Icon("MusicOnIcon", Notes(Palette.ButtonGreen));

    /// <summary>Two beamed notes struck through: music off.</summary>
    public static readonly Sprite MusicOff = Sprite.Icon("MusicOffIcon", [.. Notes(Palette.StoneDark), .. Strike()]);

    private static IconStroke[] Speaker(Color4 cone) =>
    [
        IconStroke.Polygon(Fill, Outline, P(0.14f, 0.38f), P(0.32f, 0.38f), P(0.32f, 0.62f), P(0.14f, 0.62f)),
        IconStroke.Polygon(Fill, Outline, P(0.3f, 0.38f), P(0.52f, 0.18f), P(0.52f, 0.82f), P(0.3f, 0.62f)),
        IconStroke.Polygon(cone, 0f, P(0.35f, 0.42f), P(0.47f, 0.31f), P(0.47f, 0.69f), P(0.35f, 0.58f)),
    ];

    private static IconStroke[] Notes(Color4 heads) =>
    [
        IconStroke.Line(Ink, 0.11f, P(0.4f, 0.72f), P(0.4f, 0.24f)),
        IconStroke.Line(Ink, 0.11f, P(0.76f, 0.64f), P(0.76f, 0.16f)),
        IconStroke.Polygon(Fill, Outline, P(0.37f, 0.2f), P(0.79f, 0.11f), P(0.79f, 0.25f), P(0.37f, 0.34f)),
        IconStroke.Line(Fill, 0.05f, P(0.4f, 0.72f), P(0.4f, 0.3f)),
        IconStroke.Line(Fill, 0.05f, P(0.76f, 0.64f), P(0.76f, 0.22f)),
        IconStroke.Disc(Ink, P(0.3f, 0.74f), 0.15f),
        IconStroke.Disc(Ink, P(0.66f, 0.66f), 0.15f),
        IconStroke.Disc(Fill, P(0.3f, 0.74f), 0.11f),
        IconStroke.Disc(Fill, P(0.66f, 0.66f), 0.11f),
        IconStroke.Disc(heads, P(0.3f, 0.74f), 0.065f),
        IconStroke.Disc(heads, P(0.66f, 0.66f), 0.065f),
    ];

    private static IconStroke[] Strike() =>
    [
        IconStroke.Line(Palette.White, 0.16f, P(0.16f, 0.16f), P(0.84f, 0.84f)),
        IconStroke.Line(Palette.Notice, 0.09f, P(0.16f, 0.16f), P(0.84f, 0.84f)),
    ];

    // A wave in front of the speaker: an arc opening to the right.
    private static Vector2[] Arc(Vector2 centre, float radius)
    {
        const int Points = 9;
        var arc = new Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var a = (-0.3f + 0.6f * i / (Points - 1)) * MathF.PI;
            arc[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return arc;
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
