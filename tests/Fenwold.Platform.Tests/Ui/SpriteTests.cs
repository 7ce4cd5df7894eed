/*
 * Checks that sprites and icon strokes refuse bad data at the moment they are defined, and that
 * decorating a sprite leaves the source sprite as it was. The malformed cases are stored as
 * delegates, so each factory call runs inside the test that expects its exception and not while
 * the theory data is being built.
 */
using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class SpriteTests
{
    private static readonly Color4 Gold = Color4.FromHex("#FFC83D");

    public static TheoryData<string, Func<object>> Malformed => new()
    {
        { "ring without thickness", () => Sprite.Ring("ring", Gold, 0) },
        { "ring thicker than its radius", () => Sprite.Ring("ring", Gold, 1.5f) },
        { "negative corner radius", () => Sprite.RoundedRectangle("panel", Gold, -4) },
        { "icon without strokes", () => Sprite.Icon("coin", []) },
        { "unnamed sprite", () => Sprite.Circle("", Gold) },
        { "bitmap without a path", () => Sprite.Bitmap("photo", "", Gold) },
        { "line of one point", () => IconStroke.Line(Gold, 0.1f, Vector2.Zero) },
        { "polygon of two points", () => IconStroke.Polygon(Gold, 0, Vector2.Zero, Vector2.One) },
        { "circle without radius", () => IconStroke.Disc(Gold, Vector2.One * 0.5f, 0) },
        { "negative stroke width", () => IconStroke.Ring(Gold, -0.1f, Vector2.One * 0.5f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_sprite_data_is_refused_when_content_defines_it(string what, Func<object> define)
    {
        // The type test also accepts subclasses such as ArgumentOutOfRangeException, which an
        // exact Assert.Throws would reject. The case's label becomes the failure message.
        Assert.True(Record.Exception(define) is ArgumentException, what);
    }

    [Fact]
    public void Adding_a_border_or_shadow_makes_a_new_sprite_and_keeps_the_rest()
    {
        var points = new[] { new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f) };
        var cross = Sprite.Icon("cross", [IconStroke.Line(Gold, 0.12f, points)], aspect: 2f);
        // Changes the caller's array after the stroke was made from it. The last assertion still
        // expects (0.2, 0.2), so a stroke must keep its own copy of the points.
        points[0] = Vector2.Zero;
        var shadow = new SpriteShadow(new Vector2(0, 8), 12, new Color4(0, 0, 0, 0.3f));

        var decorated = cross.WithBorder(Color4.White, 3).WithShadow(shadow);

        Assert.Equal((0f, (SpriteShadow?)null), (cross.BorderWidth, cross.Shadow));
        Assert.Equal((3f, shadow, 2f, "cross"), (decorated.BorderWidth, decorated.Shadow!.Value, decorated.Aspect, decorated.Name));
        // The stroke list is shared by reference between the two sprites, so decorating does not
        // copy it.
        Assert.Same(cross.Strokes, decorated.Strokes);
        Assert.Equal(new Vector2(0.2f, 0.2f), decorated.Strokes[0].Points[0]);
    }
}
