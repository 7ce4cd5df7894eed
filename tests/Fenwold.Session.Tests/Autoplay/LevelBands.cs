using System.Text.Json;

namespace Fenwold.Session.Tests.Autoplay;

/// <summary>Compares the figures of the last level starts with those of the first level starts after the warm-up.</summary>
/// <remarks>
/// Each band is summed up by its medians, so a coin or a wake-up still in flight at one level start does not count
/// as growth. A worker bought in between brings its own share: two upgrade listeners (its walk and its cut), about
/// one object (the bale it carries) and some memory. The standing plots' own objects grow with the plots by design
/// and are left out of the object count. What rises beyond that and the slack below is a leak.
/// </remarks>
internal static class LevelBands
{
    private const int Band = 3;

    // Name, allowance per worker bought in between, slack on top of the first band's median.
    private static readonly (string Name, double PerWorker, Func<double, double> Slack)[] Figures =
    [
        ("objectsBesidePlots", 1, static before => before + 5),
        ("signalListeners", 2, static before => before),
        ("routines", 0, static before => before + 4),
        ("tweens", 0, static before => before + 4),
        ("heapBytes", 32 * 1024, static before => before * 1.10 + 256 * 1024),
    ];

    /// <summary>Fails when a figure of the last <see cref="Band"/> level starts has risen beyond its allowance above the
    /// first <see cref="Band"/> after <paramref name="warmUp"/> levels.</summary>
    public static void AssertSteady(JsonElement[] levels, int warmUp)
    {
        Assert.True(levels.Length >= warmUp + 2 * Band, $"{levels.Length} level starts are too few to compare");
        var first = levels[warmUp..(warmUp + Band)];
        var last = levels[^Band..];
        var crewBought = Median(last, "crew") - Median(first, "crew");
        foreach (var (name, perWorker, slack) in Figures)
        {
            var before = Median(first, name);
            var after = Median(last, name);
            var allowed = slack(before) + perWorker * crewBought;
            Assert.True(
                after <= allowed,
                $"{name} rose from {before} (levels {warmUp + 1}-{warmUp + Band}) to {after} (the last {Band}), above the {allowed} allowed with {crewBought} more workers");
        }
    }

    private static double Median(JsonElement[] band, string name)
    {
        var values = band.Select(level => Figure(level, name)).Order().ToArray();
        return values[values.Length / 2];
    }

    private static double Figure(JsonElement level, string name) => name == "objectsBesidePlots"
        ? level.GetProperty("sceneObjects").GetDouble() - level.GetProperty("plotObjects").GetDouble()
        : level.GetProperty(name).GetDouble();
}
