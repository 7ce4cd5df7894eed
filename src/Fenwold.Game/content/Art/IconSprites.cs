/*
 * Draws the interface icons as lists of strokes in a unit square, where y grows downwards. Strokes
 * are painted in list order, so a later one covers an earlier one and reordering a list changes
 * the picture. Most icons are written out as literal lists; the gear and the star compute their
 * points, and the two vibration icons share the phone drawing and add their own marks. Each sprite
 * is made once, when the class is initialised, and the colours above them must stay first because
 * static fields are set from top to bottom.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The interface icons, drawn from strokes: white shapes with a dark outline so they read on any colour.</summary>
internal static class IconSprites
{
    /// <summary>
    /// The outline width handed to most polygons. Lines and discs are called without one, so their
    /// dark edge comes from a wider Ink stroke painted first: a line of 0.1 under one of 0.05
    /// leaves 0.025 showing on either side.
    /// </summary>
    private const float Outline = 0.045f;
    /// <summary>
    /// Used for the edges and for small details such as eyes and laces. It is read while the
    /// sprites below are being made, so it has to be set before them.
    /// </summary>
    private static readonly Color4 Ink = Palette.Ink;
    /// <summary>
    /// The body colour of the white shapes; like Ink, it must be declared above the first sprite.
    /// </summary>
    private static readonly Color4 Fill = Palette.White;

    /// <summary>A running shoe with wind lines: the speed upgrade.</summary>
    public static readonly Sprite Speed = Sprite.Icon("SpeedIcon",
    [
        IconStroke.Line(Ink, 0.1f, P(0.06f, 0.42f), P(0.3f, 0.42f)),
        IconStroke.Line(Ink, 0.1f, P(0.1f, 0.56f), P(0.3f, 0.56f)),
        IconStroke.Line(Ink, 0.1f, P(0.06f, 0.7f), P(0.3f, 0.7f)),
        IconStroke.Line(Fill, 0.05f, P(0.06f, 0.42f), P(0.3f, 0.42f)),
        IconStroke.Line(Fill, 0.05f, P(0.1f, 0.56f), P(0.3f, 0.56f)),
        IconStroke.Line(Fill, 0.05f, P(0.06f, 0.7f), P(0.3f, 0.7f)),
        IconStroke.Polygon(Fill, Outline, P(0.4f, 0.26f), P(0.62f, 0.26f), P(0.66f, 0.56f), P(0.4f, 0.72f)),
        IconStroke.Polygon(Fill, Outline, P(0.4f, 0.5f), P(0.8f, 0.54f), P(0.95f, 0.64f), P(0.95f, 0.74f), P(0.4f, 0.74f)),
        IconStroke.Polygon(Palette.Tomato, Outline, P(0.38f, 0.74f), P(0.96f, 0.74f), P(0.94f, 0.84f), P(0.4f, 0.84f)),
        IconStroke.Line(Ink, 0.03f, P(0.5f, 0.4f), P(0.6f, 0.4f)),
        IconStroke.Line(Ink, 0.03f, P(0.52f, 0.5f), P(0.64f, 0.5f)),
    ]);

    /// <summary>A worker's head in a cap with a plus: one more worker.</summary>
    public static readonly Sprite Worker = Sprite.Icon("WorkerIcon",
    [
        IconStroke.Disc(Ink, P(0.44f, 0.55f), 0.3f),
        IconStroke.Disc(Palette.Skin, P(0.44f, 0.55f), 0.26f),
        IconStroke.Polygon(Palette.Outfits[0], Outline, P(0.18f, 0.46f), P(0.22f, 0.28f), P(0.44f, 0.18f), P(0.66f, 0.28f), P(0.7f, 0.46f)),
        IconStroke.Polygon(Palette.Outfits[0], Outline, P(0.5f, 0.4f), P(0.86f, 0.42f), P(0.86f, 0.48f), P(0.5f, 0.48f)),
        IconStroke.Disc(Ink, P(0.36f, 0.58f), 0.035f),
        IconStroke.Disc(Ink, P(0.54f, 0.58f), 0.035f),
        IconStroke.Line(Ink, 0.03f, P(0.38f, 0.7f), P(0.45f, 0.73f), P(0.52f, 0.7f)),
        IconStroke.Disc(Ink, P(0.8f, 0.78f), 0.17f),
        IconStroke.Disc(Palette.ButtonGreen, P(0.8f, 0.78f), 0.14f),
        IconStroke.Line(Fill, 0.06f, P(0.8f, 0.7f), P(0.8f, 0.86f)),
        IconStroke.Line(Fill, 0.06f, P(0.72f, 0.78f), P(0.88f, 0.78f)),
    ]);

    /// <summary>A scythe with a spark: stronger cutting.</summary>
    public static readonly Sprite Power = Sprite.Icon("PowerIcon",
    [
        IconStroke.Line(Ink, 0.13f, P(0.3f, 0.92f), P(0.62f, 0.14f)),
        IconStroke.Line(Palette.WoodLight, 0.08f, P(0.3f, 0.92f), P(0.62f, 0.14f)),
        IconStroke.Line(Ink, 0.1f, P(0.36f, 0.6f), P(0.5f, 0.64f)),
        IconStroke.Line(Palette.WoodLight, 0.05f, P(0.36f, 0.6f), P(0.5f, 0.64f)),
        IconStroke.Polygon(Palette.Steel, Outline, P(0.6f, 0.1f), P(0.8f, 0.12f), P(0.94f, 0.24f), P(0.98f, 0.38f), P(0.64f, 0.22f)),
        IconStroke.Polygon(Palette.Gold, 0.035f, P(0.14f, 0.14f), P(0.26f, 0.1f), P(0.22f, 0.26f)),
        IconStroke.Polygon(Palette.Gold, 0.035f, P(0.18f, 0.24f), P(0.3f, 0.22f), P(0.12f, 0.42f)),
    ]);

    /// <summary>A gold coin.</summary>
    public static readonly Sprite Coin = Sprite.Icon("CoinIcon",
    [
        IconStroke.Disc(Ink, P(0.5f, 0.5f), 0.48f),
        IconStroke.Disc(Palette.GoldRim, P(0.5f, 0.5f), 0.44f),
        IconStroke.Disc(Palette.Gold, P(0.5f, 0.47f), 0.35f),
        IconStroke.Line(Palette.GoldRim, 0.1f, P(0.5f, 0.3f), P(0.5f, 0.64f)),
        IconStroke.Line(Palette.White, 0.05f, P(0.3f, 0.34f), P(0.36f, 0.26f)),
    ]);

    /// <summary>A clock face: how long something took.</summary>
    public static readonly Sprite Clock = Sprite.Icon("ClockIcon",
    [
        IconStroke.Disc(Ink, P(0.5f, 0.5f), 0.48f),
        IconStroke.Disc(Palette.White, P(0.5f, 0.5f), 0.4f),
        IconStroke.Line(Ink, 0.09f, P(0.5f, 0.5f), P(0.5f, 0.22f)),
        IconStroke.Line(Ink, 0.09f, P(0.5f, 0.5f), P(0.7f, 0.62f)),
        IconStroke.Disc(Palette.Awning, P(0.5f, 0.5f), 0.07f),
    ]);

    /// <summary>A red badge with an exclamation mark: something can be bought.</summary>
    public static readonly Sprite Notice = Sprite.Icon("NoticeIcon",
    [
        IconStroke.Disc(Palette.White, P(0.5f, 0.5f), 0.48f),
        IconStroke.Disc(Palette.Notice, P(0.5f, 0.5f), 0.4f),
        IconStroke.Line(Palette.White, 0.13f, P(0.5f, 0.26f), P(0.5f, 0.56f)),
        IconStroke.Disc(Palette.White, P(0.5f, 0.74f), 0.07f),
    ]);

    /// <summary>A hand pointing down with its index finger.</summary>
    public static readonly Sprite Hand = Sprite.Icon("HandIcon",
    [
        IconStroke.Line(Ink, 0.24f, P(0.4f, 0.5f), P(0.4f, 0.9f)),
        IconStroke.Line(Ink, 0.2f, P(0.3f, 0.28f), P(0.2f, 0.5f)),
        IconStroke.Line(Fill, 0.11f, P(0.3f, 0.28f), P(0.2f, 0.5f)),
        IconStroke.Polygon(Fill, Outline, P(0.28f, 0.14f), P(0.76f, 0.14f), P(0.8f, 0.42f), P(0.7f, 0.6f), P(0.36f, 0.6f), P(0.27f, 0.42f)),
        IconStroke.Line(Fill, 0.15f, P(0.4f, 0.5f), P(0.4f, 0.9f)),
        IconStroke.Disc(Ink, P(0.54f, 0.58f), 0.095f),
        IconStroke.Disc(Fill, P(0.54f, 0.58f), 0.055f),
        IconStroke.Disc(Ink, P(0.67f, 0.55f), 0.095f),
        IconStroke.Disc(Fill, P(0.67f, 0.55f), 0.055f),
        IconStroke.Disc(Ink, P(0.77f, 0.45f), 0.085f),
        IconStroke.Disc(Fill, P(0.77f, 0.45f), 0.045f),
        IconStroke.Polygon(Palette.Denim, Outline, P(0.26f, 0.02f), P(0.78f, 0.02f), P(0.78f, 0.15f), P(0.26f, 0.15f)),
    ]);

    /// <summary>A cog: the settings.</summary>
    public static readonly Sprite Gear = BuildGear();

    /// <summary>A cross: close a panel.</summary>
    public static readonly Sprite Close = Sprite.Icon("CloseIcon",
    [
        IconStroke.Line(Ink, 0.22f, P(0.25f, 0.25f), P(0.75f, 0.75f)),
        IconStroke.Line(Ink, 0.22f, P(0.75f, 0.25f), P(0.25f, 0.75f)),
        IconStroke.Line(Fill, 0.13f, P(0.25f, 0.25f), P(0.75f, 0.75f)),
        IconStroke.Line(Fill, 0.13f, P(0.75f, 0.25f), P(0.25f, 0.75f)),
    ]);

    /// <summary>A phone shaking: vibration on.</summary>
    public static readonly Sprite VibrationOn = Sprite.Icon("VibrationOnIcon", Phone(Palette.ButtonGreen,
    [
        IconStroke.Line(Ink, 0.06f, P(0.18f, 0.36f), P(0.12f, 0.5f), P(0.18f, 0.64f)),
        IconStroke.Line(Ink, 0.06f, P(0.82f, 0.36f), P(0.88f, 0.5f), P(0.82f, 0.64f)),
    ]));

    /// <summary>A phone struck through: vibration off.</summary>
    public static readonly Sprite VibrationOff = Sprite.Icon("VibrationOffIcon", Phone(Palette.StoneDark,
    [
        IconStroke.Line(Palette.White, 0.16f, P(0.2f, 0.2f), P(0.8f, 0.8f)),
        IconStroke.Line(Palette.Notice, 0.09f, P(0.2f, 0.2f), P(0.8f, 0.8f)),
    ]));

    /// <summary>A gold star for the win card.</summary>
    public static readonly Sprite Star = BuildStar();

    /// <summary>
    /// Returns the strokes of an upright phone followed by the caller's marks. The marks come last
    /// so that a strike can run across the phone; an empty array gives the plain phone. The screen
    /// has no outline of its own, since the white body already frames it by 0.06 at the sides, and
    /// it ends at y = 0.72 to leave room for the button at 0.8.
    /// </summary>
    private static IconStroke[] Phone(Color4 screen, IconStroke[] marks) =>
    [
        IconStroke.Polygon(Fill, 0.06f, P(0.3f, 0.12f), P(0.7f, 0.12f), P(0.7f, 0.88f), P(0.3f, 0.88f)),
        IconStroke.Polygon(screen, 0f, P(0.36f, 0.2f), P(0.64f, 0.2f), P(0.64f, 0.72f), P(0.36f, 0.72f)),
        IconStroke.Disc(Ink, P(0.5f, 0.8f), 0.035f),
        .. marks,
    ];

    /// <summary>
    /// Paints the teeth first and the round body over their inner ends, so that the teeth seem to
    /// grow out of the rim.
    /// </summary>
    private static Sprite BuildGear()
    {
        var strokes = new List<IconStroke>();
        // Eight teeth, one every 45 degrees. If the count changes, the divisor of the angle must
        // change with it, or the teeth no longer spread evenly round the circle.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The tooth's direction turned by a right angle and scaled to half its width, so each
            // tooth is 0.16 wide whatever its angle.
            var side = new Vector2(-dir.Y, dir.X) * 0.08f;
            // The root starts at 0.28, inside the body's radius of 0.31, so no gap can show
            // between tooth and body.
            var inner = P(0.5f, 0.5f) + dir * 0.28f;
            var outer = P(0.5f, 0.5f) + dir * 0.46f;
            // The corners go round the tooth in order; swapping two would make the sides cross.
            // For i = 0 they are (0.78, 0.42), (0.96, 0.42), (0.96, 0.58) and (0.78, 0.58).
            strokes.Add(IconStroke.Polygon(Fill, Outline, inner - side, outer - side, outer + side, inner + side));
        }

        // Four discs from large to small, each covering the middle of the one before. What stays
        // visible is a dark rim 0.04 wide, the white body, a second dark ring and the blue hub; in
        // another order the larger discs would hide the smaller ones.
        strokes.Add(IconStroke.Disc(Ink, P(0.5f, 0.5f), 0.35f));
        strokes.Add(IconStroke.Disc(Fill, P(0.5f, 0.5f), 0.31f));
        strokes.Add(IconStroke.Disc(Ink, P(0.5f, 0.5f), 0.13f));
        strokes.Add(IconStroke.Disc(Palette.ButtonBlue, P(0.5f, 0.5f), 0.09f));
        return Sprite.Icon("GearIcon", strokes);
    }

    /// <summary>
    /// Splits the star, whose outline has notches, into five convex kites from a tip to the centre,
    /// then covers the seams between them.
    /// </summary>
    private static Sprite BuildStar()
    {
        // Set a little below the middle because the star reaches less far down than up: the top
        // tip is 0.48 above the centre, at y = 0.05, while the lowest tips are only 0.48 * sin 54
        // = 0.39 below it, at about 0.92.
        var centre = P(0.5f, 0.53f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        // Computes all the points before any kite is drawn, because the first kite already needs
        // the last notch, inner[4].
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downwards, and steps by 72
            // degrees to the next tip.
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            outer[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f;
            // Half a step of 36 degrees further on, so inner[i] is the notch between tip i and tip
            // i + 1. For i = 0 it lies at -54 degrees, at about (0.62, 0.37).
            var b = a + MathF.PI / 5f;
            inner[i] = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.2f;
        }

        var strokes = new List<IconStroke>();
        for (var i = 0; i < 5; i++)
        {
            // Each kite lies between the notches on either side of its tip. Adding 4 before the
            // remainder steps back by one without going negative: tip 0 takes inner[0] and
            // inner[4], where (0 - 1) % 5 would give -1 and fail as an index.
            strokes.Add(IconStroke.Polygon(Palette.Gold, Outline, outer[i], inner[i], centre, inner[(i + 4) % 5]));
        }

        // Painted last and without an outline, this pentagon covers the kites' outlines where they
        // meet in the middle, so that the star looks like one piece.
        strokes.Add(IconStroke.Polygon(Palette.Gold, 0f, inner));
        return Sprite.Icon("StarIcon", strokes);
    }

    /// <summary>
    /// Shorthand that keeps the stroke lists readable. It doesn't check or clamp, so keeping a
    /// point between 0 and 1, with room for its outline, is up to the caller.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);
}
