/*
 * Checks the ranges, spread and repeatability of Randomness. Each test draws from an instance with
 * a fixed seed, so a failure repeats on the next run. Range is called with ints, where the top
 * bound is left out, and with floats, where both bounds count. InClosedRange is tested directly at
 * 0 and 1, since random draws can't be relied on to hit the exact ends.
 */
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Tests.Services;

public sealed class RandomnessTests
{
    private const int Draws = 4000;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(-2, 3)]
    [InlineData(0, 10)]
    [InlineData(7, 2)]
    public void Whole_numbers_come_from_the_half_open_range_and_reach_every_value(int min, int max)
    {
        var random = new Randomness(42);
        var seen = new HashSet<int>();

        for (var i = 0; i < Draws; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // An empty or reversed range yields min: (3, 3) gives just 3 and (7, 2) gives just 7.
        var expected = max > min ? Enumerable.Range(min, max - min) : [min];
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_whole_range_stays_inside_its_bounds()
    {
        var random = new Randomness(7);
        var negatives = 0;

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negatives += value < 0 ? 1 : 0;
        }

        // The width here is 2^32 - 1, too large for an int. About half the draws should be
        // negative, and 1333 to 2666 of 4000 are accepted.
        Assert.InRange(negatives, Draws / 3, Draws * 2 / 3);
    }

    [Theory]
    [InlineData(-0.3f, 0.1f)]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(-56.680122f, -15.576685f)]
    [InlineData(3f, -1f)]
    public void Floats_come_from_the_closed_range_and_spread_across_it(float min, float max)
    {
        var random = new Randomness(3);
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        var smallest = float.MaxValue;
        var largest = float.MinValue;

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, low, high);
            smallest = MathF.Min(smallest, value);
            largest = MathF.Max(largest, value);
        }

        // With equal bounds the allowance is zero, so the draws must equal 2.5 exactly.
        Assert.True(smallest - low <= (high - low) * 0.01f, $"lowest draw {smallest}");
        Assert.True(high - largest <= (high - low) * 0.01f, $"highest draw {largest}");
    }

    [Theory]
    [InlineData(-56.680122f, -15.576685f)]
    [InlineData(-8.173654f, 15.558962f)]
    [InlineData(-94.085007f, -2.061296f)]
    public void The_ends_of_the_unit_map_exactly_onto_the_bounds(float min, float max)
    {
        // Exact equality matters: in float arithmetic min + (max - min) can round to a neighbour
        // of max.
        Assert.Equal(min, Randomness.InClosedRange(min, max, 0f));
        Assert.Equal(max, Randomness.InClosedRange(min, max, 1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var first = new Randomness(2024);
        var second = new Randomness(2024);
        var other = new Randomness(2025);

        var a = Draw(first);
        var b = Draw(second);
        var c = Draw(other);
        // This instance has already drawn 50 values, so Reseed must take it back to the start.
        first.Reseed(2024);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(a, Draw(first));

        static List<float> Draw(Randomness random) =>
            [.. Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.Range(-1f, 1f))];
    }
}
