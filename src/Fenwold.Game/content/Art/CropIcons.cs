/*
 * Draws the four crop pictures as lists of strokes, in coordinates that run from 0 to 1 across the
 * picture with y pointing down. Each picture passes through Badge, which puts the shared round
 * background in front of its strokes in the list. Later strokes cover earlier ones, so a shape's
 * dark edge comes before its fill. The fields are set from top to bottom when the class is first
 * used: Ink has to stand above the sprites and Levels below them. ArtCatalogue registers what
 * Levels holds.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The crop banner's pictures, one per crop level: grass, wheat, corn, tomato, each on its own round badge.</summary>
/// <remarks>The badge is part of the picture, so clearing the banner's colour hides all of it.</remarks>
internal static class CropIcons
{
    private const float Outline = 0.035f;
    /// <summary>
    /// Read by the sprites below and by Badge while the class initialises; moved under them, it
    /// would still have its default value when they are built.
    /// </summary>
    private static readonly Color4 Ink = Palette.Ink;

    /// <summary>
    /// Three blades share the base height y = 0.76, and the ground line at 0.77 comes last to cover
    /// their lower edges.
    /// </summary>
    public static readonly Sprite Grass = Sprite.Icon("GrassCropIcon", Badge(
    [
        IconStroke.Polygon(Palette.GrassStripe, Outline, P(0.26f, 0.76f), P(0.2f, 0.34f), P(0.4f, 0.76f)),
        IconStroke.Polygon(Palette.Grass, Outline, P(0.4f, 0.76f), P(0.48f, 0.22f), P(0.58f, 0.76f)),
        IconStroke.Polygon(Palette.GrassLight, Outline, P(0.56f, 0.76f), P(0.78f, 0.32f), P(0.72f, 0.76f)),
        IconStroke.Line(Ink, 0.04f, P(0.2f, 0.77f), P(0.8f, 0.77f)),
    ]));

    /// <summary>
    /// The stem is drawn twice, the dark line twice as wide as the fill, which leaves an outline.
    /// Grains sit 0.14 apart and are 0.12 high, so the rows stay separate; the topmost starts at y
    /// = 0.24, where the tip's triangle ends.
    /// </summary>
    public static readonly Sprite Wheat = Sprite.Icon("WheatCropIcon", Badge(
    [
        IconStroke.Line(Ink, 0.07f, P(0.5f, 0.82f), P(0.5f, 0.2f)),
        IconStroke.Line(Palette.WheatStalk, 0.035f, P(0.5f, 0.82f), P(0.5f, 0.2f)),
        Grain(0.42f, 0.3f), Grain(0.58f, 0.3f), Grain(0.42f, 0.44f), Grain(0.58f, 0.44f), Grain(0.42f, 0.58f), Grain(0.58f, 0.58f),
        IconStroke.Polygon(Palette.Wheat, Outline, P(0.46f, 0.14f), P(0.54f, 0.14f), P(0.5f, 0.24f)),
    ]));

    /// <summary>
    /// The two leaves mirror each other about x = 0.5 and meet at the foot (0.5, 0.86).
    /// </summary>
    public static readonly Sprite Corn = Sprite.Icon("CornCropIcon", Badge(
    [
        IconStroke.Polygon(Palette.Corn, Outline, P(0.5f, 0.14f), P(0.62f, 0.26f), P(0.64f, 0.58f), P(0.5f, 0.72f), P(0.36f, 0.58f), P(0.38f, 0.26f)),
        IconStroke.Line(Palette.GoldRim, 0.025f, P(0.44f, 0.3f), P(0.44f, 0.58f)),
        IconStroke.Line(Palette.GoldRim, 0.025f, P(0.56f, 0.3f), P(0.56f, 0.58f)),
        IconStroke.Line(Palette.GoldRim, 0.025f, P(0.4f, 0.42f), P(0.6f, 0.42f)),
        IconStroke.Polygon(Palette.CornStalk, Outline, P(0.5f, 0.86f), P(0.26f, 0.74f), P(0.2f, 0.4f), P(0.42f, 0.66f)),
        IconStroke.Polygon(Palette.LeafLight, Outline, P(0.5f, 0.86f), P(0.58f, 0.66f), P(0.8f, 0.4f), P(0.74f, 0.74f)),
    ]));

    /// <summary>
    /// A disc takes no outline, so a dark one of radius 0.29 under a red one of 0.26 gives a rim of
    /// 0.03.
    /// </summary>
    public static readonly Sprite Tomato = Sprite.Icon("TomatoCropIcon", Badge(
    [
        IconStroke.Disc(Ink, P(0.5f, 0.56f), 0.29f),
        IconStroke.Disc(Palette.Tomato, P(0.5f, 0.56f), 0.26f),
        IconStroke.Disc(Palette.White.WithAlpha(0.7f), P(0.4f, 0.46f), 0.05f),
        IconStroke.Polygon(Palette.TomatoLeaf, Outline, P(0.5f, 0.24f), P(0.62f, 0.34f), P(0.5f, 0.38f), P(0.38f, 0.34f)),
        IconStroke.Line(Palette.TomatoLeaf, 0.05f, P(0.5f, 0.3f), P(0.52f, 0.16f)),
    ]));

    /// <summary>The four crop levels in order.</summary>
    public static readonly Sprite[] Levels = [Grass, Wheat, Corn, Tomato];

    /// <summary>
    /// The shadow has the rim's radius but sits 0.03 lower, so only a thin crescent shows below.
    /// The panel's 0.43 inside the rim's 0.48 leaves a ring 0.05 wide; the picture goes last, on
    /// top.
    /// </summary>
    private static IconStroke[] Badge(IconStroke[] picture) =>
    [
        IconStroke.Disc(Ink.WithAlpha(0.35f), P(0.5f, 0.53f), 0.48f),
        IconStroke.Disc(Palette.PanelEdge, P(0.5f, 0.5f), 0.48f),
        IconStroke.Disc(Palette.Panel, P(0.5f, 0.5f), 0.43f),
        .. picture,
    ];

    /// <summary>
    /// A diamond around its centre, 0.1 wide and 0.12 high: Grain(0.42, 0.3) spans x 0.37 to 0.47
    /// and y 0.24 to 0.36.
    /// </summary>
    private static IconStroke Grain(float x, float y) =>
        IconStroke.Polygon(Palette.Wheat, Outline, P(x, y - 0.06f), P(x + 0.05f, y), P(x, y + 0.06f), P(x - 0.05f, y));

    private static Vector2 P(float x, float y) => new(x, y);
}
