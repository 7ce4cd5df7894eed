/*
 * Draws an interface image in steps: Draw settles the fill, the tint and the rect, DrawSprite
 * sends icons and loaded pictures to their own drawing and lays shadow, inside and border for the
 * plain shapes, and FillShape draws one shape in one colour. A horizontal fill is dealt with in
 * Draw alone, by scissor or by a narrower rect, while a radial fill is passed down as the share of
 * a turn to show. Sprite lengths are multiplied by the element's unit on the way to pixels.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Ui;
using Raylib_cs;
using Image = Fenwold.Platform.Ui.Image;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws an <see cref="Image"/>: its sprite's drop shadow, shape, border or strokes, clipped by its fill.</summary>
/// <remarks>
/// A horizontal fill clips exactly on the screen (scissor) and narrows the shape on a world board. A radial fill cuts
/// circles and rings exactly and rectangles along their edges (rounded corners are cut square); icons and pictures
/// show whole while any of them is filled.
/// </remarks>
internal sealed class SpritePainter(BitmapCache bitmaps, SoftShadow softShadow, IconTextures icons)
{
    /// <summary>
    /// Copies stacked for a shadow that the one-pass shader does not take. The same count sets the
    /// one-pass shadow's peak, so changing it alters both.
    /// </summary>
    private const int ShadowLayers = 5;

    /// <summary>Draws <paramref name="image"/> for <paramref name="element"/>; <paramref name="onScreen"/> allows scissor clipping.</summary>
    public void Draw(Image image, in UiElement element, bool onScreen)
    {
        var fill = image.FillMethod;
        // The fill amount counts only when a fill method is set; at zero or below, the shadow is
        // left out along with the shape.
        var amount = fill == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0)
        {
            return;
        }

        var unit = element.Unit.Y * element.DrawScale;
        var tint = image.Color.Tinted(element.Tint);
        var sprite = image.Sprite;
        var rect = element.DrawRect;
        // Fitted before the fill is applied, so that the amount is a share of the fitted picture
        // and not of the whole box.
        if (sprite is not null && image.PreserveAspect)
        {
            rect = Fit(rect, sprite.Aspect);
        }

        var clipped = fill == FillMethod.Horizontal && amount < 1;
        if (clipped && onScreen)
        {
            // Flooring the top can lose up to a row at the bottom, which the extra one restores:
            // top 10.6 and height 20 end at 30.6, and the scissor at 31. A shadow is cut by this
            // rect too.
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width * amount), (int)MathF.Ceiling(rect.Height) + 1);
        }
        else if (clipped)
        {
            rect = rect with { Width = rect.Width * amount };
        }

        var radial = fill == FillMethod.Radial360 ? amount : 1f;
        if (sprite is null)
        {
            FillShape(SpriteShape.Rectangle, rect, 0, 1, tint.ToRaylib(), radial);
        }
        else
        {
            DrawSprite(sprite, rect, unit, tint, radial);
        }

        if (clipped && onScreen)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// The largest rect of the given aspect (width over height) centred in the given one: 200 × 100
    /// at aspect 1 becomes 100 × 100, moved 50 right; at aspect 4 it becomes 200 × 50, moved 25
    /// down.
    /// </summary>
    private static PixelRect Fit(PixelRect rect, float aspect)
    {
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new PixelRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    /// <summary>
    /// A negative amount grows the rect, which the stacked shadow relies on; the size stops at
    /// zero.
    /// </summary>
    private static PixelRect Inset(PixelRect rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0, rect.Width - 2 * by), MathF.Max(0, rect.Height - 2 * by));

    private void DrawSprite(Sprite sprite, PixelRect rect, float unit, Color4 tint, float radial)
    {
        switch (sprite.Shape)
        {
            case SpriteShape.Icon:
                icons.Draw(sprite.Strokes, rect, tint);
                return;
            // A picture without a path, or one the cache cannot supply, fails this guard and is
            // drawn further down as a rectangle in the sprite's colour.
            case SpriteShape.Bitmap when sprite.ImagePath is { } path && bitmaps.TryGet(path, out var texture):
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, tint.ToRaylib());
                return;
        }

        var shape = sprite.Shape == SpriteShape.Bitmap ? SpriteShape.Rectangle : sprite.Shape;
        var radius = sprite.CornerRadius * unit;
        var color = sprite.Color.Tinted(tint).ToRaylib();
        var border = sprite.BorderWidth * unit;
        var bordered = border > 0 && sprite.Border.A > 0;

        // A bordered inside wears the fill as it would look laid over the border.
        var inside = bordered ? Over(sprite.Color.Tinted(tint), sprite.Border.Tinted(tint)).ToRaylib() : color;
        if (sprite.Shadow is { } shadow)
        {
            // The shadow may be left out only under an opaque, uncut inside; under a translucent
            // one the gap would show. With a border the area shrinks to the inside, since the
            // border may be translucent itself.
            var covered = inside.A == 255 && radial >= 1 ? Covered(shape, bordered ? Inset(rect, border) : rect, bordered ? radius - border : radius) : default;
            DrawShadow(shape, rect, radius, sprite.Thickness, shadow, unit, tint, radial, covered);
        }

        if (!bordered)
        {
            FillShape(shape, rect, radius, sprite.Thickness, color, radial);
            return;
        }

        var borderColor = sprite.Border.Tinted(tint).ToRaylib();
        if (shape == SpriteShape.Ring)
        {
            // A ring is bordered along its outer edge only. The border is really drawn over the
            // fill here, so the fill keeps its plain colour and not the premixed one.
            FillShape(shape, rect, radius, sprite.Thickness, color, radial);
            var outer = rect.Size * 0.5f;
            Shapes2D.BandSector(rect.Center, outer, Vector2.Max(Vector2.Zero, outer - new Vector2(border)), 0, radial, borderColor);
            return;
        }

        // A cut shape is drawn whole in the border's colour with the inside laid on top, so
        // blending does what Over works out for the uncut case.
        if (radial < 1)
        {
            FillShape(shape, rect, radius, sprite.Thickness, borderColor, radial);
            FillShape(shape, Inset(rect, border), MathF.Max(0, radius - border), sprite.Thickness, color, radial);
            return;
        }

        // The border is a band around the inside, so no pixel is drawn twice.
        BorderedShape(shape, rect, radius, border, inside, borderColor);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="under"/>, as one colour.</summary>
    private static Color4 Over(Color4 top, Color4 under)
    {
        // Half-clear white over opaque black gives alpha 0.5 + 1 × 0.5 = 1 and channels of 0.5.
        // Two clear colours return early, as the division below would be by zero.
        var alpha = top.A + under.A * (1 - top.A);
        if (alpha <= 0)
        {
            return Color4.Clear;
        }

        var below = under.A * (1 - top.A);
        return new Color4((top.R * top.A + under.R * below) / alpha, (top.G * top.A + under.G * below) / alpha, (top.B * top.A + under.B * below) / alpha, alpha);
    }

    private static void BorderedShape(SpriteShape shape, PixelRect rect, float radius, float border, Color inside, Color edge)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var inner = Inset(rect, border);
        if (shape == SpriteShape.Circle)
        {
            var radii = rect.Size * 0.5f;
            Shapes2D.BorderedEllipse(rect.Center, radii, Vector2.Max(Vector2.Zero, radii - new Vector2(border)), inside, edge);
            return;
        }

        // Taking the border off the radius keeps the inner corners concentric with the outer ones:
        // radius 12 and border 4 leave 8.
        var innerRadius = shape == SpriteShape.RoundedRectangle ? MathF.Max(0, radius - border) : 0;
        FillShape(shape, inner, innerRadius, 1, inside, 1);
        var rounded = innerRadius > 0.5f && inner.Width > 0 && inner.Height > 0;
        var roundness = rounded ? Math.Clamp(2 * innerRadius / MathF.Min(inner.Width, inner.Height), 0f, 1f) : 0f;
        // This is the border's width, unless the inner width stopped at zero; then it is half the
        // rect's width. The outline grows outward from the inner rect, so it does not overlap the
        // inside.
        var thickness = (rect.Width - inner.Width) * 0.5f;
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.Width, inner.Height), roundness, Segments(innerRadius), thickness, edge);
    }

    /// <summary>A rect wholly inside <paramref name="shape"/> filling <paramref name="rect"/> with corners of
    /// <paramref name="radius"/>, a pixel in from its edge; empty for a shape with a hole.</summary>
    private static PixelRect Covered(SpriteShape shape, PixelRect rect, float radius)
    {
        // The corner arcs, and a circle's outline, pass through the points at 45° on them.
        const float Diagonal = 0.29289f;
        // At 45° an arc of radius r lies 0.29289 r in from both sides of its corner. Radius 10
        // gives an inset of about 3.93 with the spare pixel; a circle 100 wide gives a square of
        // about 68.7. A tiny circle yields a negative size, which the soft shadow clamps to
        // nothing covered.
        return shape switch
        {
            SpriteShape.Circle => new PixelRect(rect.X + rect.Width * Diagonal * 0.5f + 1, rect.Y + rect.Height * Diagonal * 0.5f + 1,
                rect.Width * (1 - Diagonal) - 2, rect.Height * (1 - Diagonal) - 2),
            SpriteShape.Rectangle or SpriteShape.RoundedRectangle => Inset(rect, MathF.Max(0, radius) * Diagonal + 1),
            _ => default,
        };
    }

    private void DrawShadow(SpriteShape shape, PixelRect rect, float radius, float thickness, SpriteShadow shadow, float unit, Color4 tint, float radial, PixelRect covered)
    {
        var offset = shadow.Offset * unit;
        var softness = shadow.Softness * unit;
        var color = shadow.Color.Tinted(tint);
        var moved = new PixelRect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        var round = shape is SpriteShape.Rectangle or SpriteShape.RoundedRectangle
                    || (shape == SpriteShape.Circle && MathF.Abs(rect.Width - rect.Height) < 0.5f);
        // The shader knows only whole rounded rectangles, which include circles whose sides differ
        // by less than half a pixel. Ellipses, rings and radially cut shapes take the stack below.
        if (round && radial >= 1)
        {
            // The stack of copies below peaks where all of them overlap; the one-pass shadow matches that peak.
            var peak = 1f - MathF.Pow(1f - color.A / ShadowLayers, ShadowLayers);
            // At alpha 0.5 each copy would have 0.1, so the peak is 1 − 0.9⁵, about 0.41. A circle
            // passes as a square whose corner radius is half its width.
            var corner = shape == SpriteShape.Circle ? rect.Width * 0.5f : shape == SpriteShape.Rectangle ? 0f : radius;
            softShadow.Draw(moved.X, moved.Y, moved.Size, corner, softness, color.WithAlpha(peak).ToRaylib(), covered);
            return;
        }

        var layer = color.WithAlpha(color.A / ShadowLayers).ToRaylib();
        for (var i = 0; i < ShadowLayers; i++)
        {
            // Grow from half the softness inside the outline to half outside: the overlap is darkest in the middle.
            var grow = softness * ((i + 0.5f) / ShadowLayers - 0.5f);
            // With softness 10 the copies grow by −4, −2, 0, 2 and 4 pixels, and the corner radius
            // moves with them.
            FillShape(shape, Inset(moved, -grow), MathF.Max(0, radius + grow), thickness, layer, radial);
        }
    }

    private static void FillShape(SpriteShape shape, PixelRect rect, float radius, float thickness, Color color, float radial)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }

        var center = rect.Center;
        var radii = rect.Size * 0.5f;
        switch (shape)
        {
            case SpriteShape.Circle:
                Shapes2D.EllipseSector(center, radii, 0, radial, color);
                return;
            case SpriteShape.Ring:
                // Thickness is a share of the radii, read for rings alone: 0.25 on a radius of 40
                // leaves a hole of 30, and 1 leaves none.
                Shapes2D.BandSector(center, radii, radii * (1 - thickness), 0, radial, color);
                return;
        }

        if (radial < 1)
        {
            RectangleSector(rect, radial, color);
        }
        else if (shape == SpriteShape.RoundedRectangle && radius > 0.5f)
        {
            var shorter = MathF.Min(rect.Width, rect.Height);
            // Raylib takes roundness as the corner radius over half the shorter side: radius 10 on
            // 80 × 40 is 0.5.
            var roundness = Math.Clamp(2 * radius / shorter, 0f, 1f);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, Segments(radius), color);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color);
        }
    }

    /// <summary>
    /// Radius 20 gives 10 segments; below 10 it stays at 4, and from 32 up at 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 4, 16);

    /// <summary>The part of a rect swept clockwise from twelve o'clock by <paramref name="turns"/>, as a fan from its centre.</summary>
    private static void RectangleSector(PixelRect rect, float turns, Color color)
    {
        // Room for the centre, the start, four corners and the end.
        Span<Vector2> points = stackalloc Vector2[7];
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var count = 0;
        points[count++] = center;
        points[count++] = EdgePoint(center, half, 0);
        ReadOnlySpan<Vector2> corners = [new(1, -1), new(1, 1), new(-1, 1), new(-1, -1)];
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = center + corners[i] * half;
            // Corners are listed clockwise, as the fan needs. On a square they lie at 0.125,
            // 0.375, 0.625 and 0.875, so half a turn keeps two and ends at the bottom's middle. A
            // corner exactly at the end is left to the end point.
            if (TurnOf(corner - center) < turns)
            {
                points[count++] = corner;
            }
        }

        points[count++] = EdgePoint(center, half, turns);
        Shapes2D.Fan(points[..count], color);
    }

    /// <summary>
    /// Y points down, so it is negated to make twelve o'clock zero; the left half comes out
    /// negative and is moved up by one, so nine o'clock is 0.75 and not −0.25.
    /// </summary>
    private static float TurnOf(Vector2 direction)
    {
        var turn = MathF.Atan2(direction.X, -direction.Y) / MathF.Tau;
        return turn < 0 ? turn + 1 : turn;
    }

    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn * MathF.Tau);
        var direction = new Vector2(sin, -cos);
        // The ray leaves the rect at the nearer of its two crossings. An axis it hardly moves
        // along counts as infinitely far, which avoids dividing by nearly zero; a unit direction
        // leaves at least one finite.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return center + direction * MathF.Min(tx, ty);
    }
}
