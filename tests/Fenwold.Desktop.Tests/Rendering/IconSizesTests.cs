/*
 * Tests the choice of pixel size at which an icon is kept for reuse. IconSizes.For rounds a wanted
 * size up to one of a few steps, so an icon that grows or shrinks smoothly does not need a new
 * picture at each size, and it gives null for sizes not worth keeping.
 */
using Fenwold.Desktop.Rendering.Interface;

namespace Fenwold.Desktop.Tests.Rendering;

public sealed class IconSizesTests
{
    [Theory]
    [InlineData(64, 64)]
    [InlineData(63.2f, 63.2f)]
    [InlineData(97, 97)]
    [InlineData(120, 80)]
    [InlineData(30, 45.5f)]
    [InlineData(5, 5)]
    [InlineData(255, 150)]
    public void An_icon_is_kept_a_little_larger_with_its_shape(float width, float height)
    {
        var (keptWidth, keptHeight) = IconSizes.For(width, height)!.Value;
        var longer = MathF.Max(width, height);
        var kept = MathF.Max(keptWidth, keptHeight);

        // A quarter octave at most, and the pixel it is rounded up to.
        Assert.InRange(kept, longer, longer * 1.19f + 1);
        // The enlargement is taken from the longer side and must hold for both, give or take the
        // pixel lost to rounding.
        var scale = kept / longer;
        Assert.InRange(keptWidth, width * scale - 1, width * scale + 1);
        Assert.InRange(keptHeight, height * scale - 1, height * scale + 1);
    }

    [Fact]
    public void An_icon_easing_through_sizes_meets_few_of_them()
    {
        // The loop asks for 161 sizes across one doubling. Quarter octaves split that into four
        // steps, with a fifth if both ends count.
        var seen = new HashSet<(int, int)>();
        for (var size = 40f; size <= 80f; size += 0.25f)
        {
            seen.Add(IconSizes.For(size, size)!.Value);
        }

        Assert.InRange(seen.Count, 4, 5);
    }

    /// <summary>
    /// No width, a side under one pixel, not a number, and too large. With 255 accepted above and
    /// 300 refused here, the limit lies between them.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0.5f)]
    [InlineData(float.NaN, 10)]
    [InlineData(300, 20)]
    public void Icons_too_large_or_without_area_are_not_kept(float width, float height)
    {
        Assert.Null(IconSizes.For(width, height));
    }
}
