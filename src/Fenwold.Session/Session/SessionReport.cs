using System.Text.Json;
using Fenwold.Session.Autoplay;
using Fenwold.Platform;
using Fenwold.Platform.Storage;

namespace Fenwold.Session.Session;

/// <summary>Writes the end-of-run report: frames, game seconds, the game state's name, how the run ended, the whole store
/// and the coin counter's text.</summary>
internal sealed class SessionReport
{
    /// <summary>Reads the current game state's name; the game plugs its own in at composition, null until then.</summary>
    public Func<string?> StateName { get; set; } = static () => null;

    /// <summary>The autoplayer of the run, whose tallies and level starts the report adds; null without --autoplay.</summary>
    public Autoplayer? Autoplay { get; set; }

    /// <summary>The checks of an autoplayed run, whose fault count the report adds.</summary>
    public PlayAudit? Audit { get; set; }

    /// <summary>The sound device, whose music feed figures the report adds once the music plays.</summary>
    public IAudioDevice? Audio { get; set; }

    /// <summary>The random input of a --storm run, whose counts the report adds.</summary>
    public InputStorm? Storm { get; set; }

    /// <summary>The window's frame times and drawing counts; null for a headless run.</summary>
    public IReportSection? Render { get; set; }

    /// <summary>Milliseconds from the process start to the end of the first drawn frame; null in a headless run.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>Writes the report for <paramref name="engine"/> to <paramref name="path"/> in one piece.</summary>
    /// <exception cref="IOException">The file cannot be written (the path is a folder, the disk is full); nothing is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Write(string path, Engine engine, string endReason)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new IOException($"{full} is a folder, not a file");
        }

        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = full + ".tmp";
        try
        {
            WriteFile(temporary, engine, endReason);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    private void WriteFile(string temporary, Engine engine, string endReason)
    {
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", engine.Clock.FrameCount);
            json.WriteNumber("seconds", engine.Clock.Time);
            json.WriteString("state", StateName());
            json.WriteNumber("scene", engine.ActiveSceneIndex);
            json.WriteString("end", endReason);
            json.WriteStartObject("store");
            WriteStore(json, engine.Store);
            json.WriteEndObject();
            json.WriteStartObject("hud");
            json.WriteString("coins", CoinCounterText(engine));
            json.WriteEndObject();
            if (Autoplay is { } autoplay)
            {
                json.WriteStartObject("autoplay");
                AutoplayReport.Write(json, autoplay, Audit);
                json.WriteEndObject();
            }

            if (Storm is { } storm)
            {
                json.WriteStartObject("storm");
                json.WriteNumber("events", storm.Events);
                json.WriteNumber("buttonPresses", storm.ButtonPresses);
                json.WriteEndObject();
            }

            if (Render is { } render)
            {
                json.WriteStartObject("render");
                render.Write(json);
                json.WriteEndObject();
            }

            json.WriteStartObject("audio");
            WriteAudio(json, engine, Audio?.Music);
            json.WriteEndObject();

            if (FirstFrameMs is { } firstFrame)
            {
                json.WriteStartObject("startup");
                json.WriteNumber("firstFrameMs", Math.Round(firstFrame, 1));
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
    }

    // The counter's label as the player sees it, or would when its screen shows again; null without one.
    private static string? CoinCounterText(Engine engine)
    {
        var objects = engine.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].GetComponent<CoinsUpdateUI>() is { } counter)
            {
                return counter.coins.Value;
            }
        }

        return null;
    }

    private static void WriteAudio(Utf8JsonWriter json, Engine engine, MusicFigures? music)
    {
        json.WriteBoolean("device", engine.Audio.HasDevice);
        json.WriteStartObject("played");
        foreach (var (name, count) in engine.Audio.Played.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(name, count);
        }

        json.WriteEndObject();
        if (music is { } feed)
        {
            json.WriteStartObject("music");
            json.WriteNumber("chunkMs", Math.Round(feed.ChunkSeconds * 1000, 1));
            json.WriteNumber("longestWaitMs", Math.Round(feed.LongestWaitSeconds * 1000, 1));
            json.WriteNumber("longWaits", feed.LongWaits);
            json.WriteEndObject();
        }
    }

    private static void WriteStore(Utf8JsonWriter json, IKeyValueStore store)
    {
        foreach (var key in store.Keys)
        {
            // The store keeps no type per key: an integer reads back the same whatever default is offered.
            var asInt = store.GetInt(key, 0);
            if (asInt == store.GetInt(key, 1))
            {
                json.WriteNumber(key, asInt);
            }
            else
            {
                json.WriteString(key, store.GetString(key));
            }
        }
    }
}
