/*
 * Streams the autoplayer's counters and level samples as JSON properties into an object that the
 * caller has already opened and must close, since only the levels array and its entries are
 * started and ended here. The figures are read as they stand at the call, so later play is not
 * reflected.
 */
using System.Text.Json;

namespace Fenwold.Session.Autoplay;

/// <summary>Writes what the autoplayer did and saw into the end-of-run report.</summary>
internal static class AutoplayReport
{
    /// <summary>Writes the members of the report's "autoplay" object: the tallies, the audit's faults, then "levels",
    /// one entry per level start.</summary>
    public static void Write(Utf8JsonWriter json, Autoplayer player, PlayAudit? audit)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(player);
        // A run without an audit writes 0, the same figure as an audit that counted no faults.
        json.WriteNumber("auditFaults", audit?.Faults ?? 0);

        json.WriteNumber("levelsStarted", player.LevelsStarted);
        json.WriteNumber("levelsWon", player.LevelsWon);
        json.WriteNumber("screenPresses", player.ScreenPresses);
        json.WriteNumber("workerTaps", player.WorkerTaps);
        json.WriteNumber("purchases", player.Purchases);
        json.WriteStartArray("levels");
        // The player adds one sample whenever it raises LevelsStarted, so the array's length
        // matches that tally and is empty when no level began.
        foreach (var sample in player.LevelStarts)
        {
            json.WriteStartObject();
            json.WriteNumber("level", sample.Level);
            json.WriteNumber("frame", sample.Frame);
            json.WriteNumber("seconds", sample.Seconds);
            json.WriteNumber("sceneObjects", sample.SceneObjects);
            json.WriteNumber("plotObjects", sample.PlotObjects);
            json.WriteNumber("signalListeners", sample.SignalListeners);
            json.WriteNumber("routines", sample.Routines);
            json.WriteNumber("tweens", sample.Tweens);
            json.WriteNumber("crew", sample.Crew);
            json.WriteNumber("heapBytes", sample.HeapBytes);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}
