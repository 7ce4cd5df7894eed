/*
 * Pins down how counts are shortened for labels: the text for each range of values, and the
 * promise that showing an unchanged or already seen text costs no allocation. Format is checked
 * directly, while Show is checked through a Text component on a headless engine.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Ui;
using Fenwold.Testing;

namespace Fenwold.Game.Tests.ui;

public sealed class ShortNumberTests
{
    /// <summary>
    /// Digits are cut, not rounded: 99,999 gives 99.9K rather than 100K. The decimal goes once
    /// three whole digits show, as in 123K. Negatives are cut towards zero, and int.MinValue is
    /// included because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1.0K")]
    [InlineData(1_234, "1.2K")]
    [InlineData(10_852, "10.8K")]
    [InlineData(12_400, "12.4K")]
    [InlineData(99_999, "99.9K")]
    [InlineData(123_456, "123K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_000_000_011, "1.0B")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-1_234, "-1.2K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void Counts_show_exact_below_a_thousand_then_rounded_down_with_their_unit(int value, string text) =>
        Assert.Equal(text, ShortNumber.Format(value));

    [Fact]
    public void A_label_gets_a_new_text_only_when_what_it_shows_changes()
    {
        var label = new HeadlessHost().Engine.Scene.Create("Coins").AddComponent<Text>();
        ShortNumber.Show(label, 5_000_000);
        var shown = label.Value;

        // Both 5,000,000 and 5,012,345 read as 5.0M, so the label must keep the same string
        // instance.
        var bytes = SteadyAllocation.Least(() => ShortNumber.Show(label, 5_012_345));
        Assert.Equal(0, bytes);
        Assert.Same(shown, label.Value);

        ShortNumber.Show(label, 5_100_000);
        Assert.Equal("5.1M", label.Value);
    }

    [Fact]
    public void A_counter_climbing_through_texts_it_has_shown_before_allocates_nothing()
    {
        var label = new HeadlessHost().Engine.Scene.Create("Coins").AddComponent<Text>();
        int[] counts = [7, 8, 999, 1_000, 1_099, 1_100, 54_321, -5, -1_234];
        foreach (var count in counts)
        {
            ShortNumber.Show(label, count);
        }

        var bytes = SteadyAllocation.Least(() =>
        {
            foreach (var count in counts)
            {
                ShortNumber.Show(label, count);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal("-1.2K", label.Value);
        // Both counts shorten to 54.3K, and the same instance must come back for each.
        Assert.Same(ShortNumber.Format(54_321), ShortNumber.Format(54_399));
    }
}
