/*
 * Runs the game's executable in a window as a separate process and checks the sounds it counted.
 * Everything passes through files in one temporary folder: the sound configuration, a saved store
 * and a timed script go in, and the report and log come out. The assertions read those two only
 * after the process has ended.
 */
using System.Text.Json;
using Fenwold.Desktop.Tests.Executable;
using Fenwold.Desktop.Tests.Window;

namespace Fenwold.Desktop.Tests.Audio;

/// <summary>The real sound path: a window session with ALSA's null device, which plays to nowhere, as a machine
/// without a sound card can have it.</summary>
public sealed class WindowSoundTests
{
    [WindowFact]
    public void With_a_device_the_game_opens_it_and_counts_the_sounds_it_started()
    {
        var folder = Directory.CreateTempSubdirectory("fenwold-sound-").FullName;
        try
        {
            var home = Path.Combine(folder, "home");
            Directory.CreateDirectory(home);
            // ALSA looks for this file under HOME, which is redirected for the child process
            // alone.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "store.json"), """{"saveKey":"{\"IsFirtLaunch\":false,\"coins\":10}"}""");
            var script = Path.Combine(folder, "session.txt");
            // No frame or time limit is passed, so the quit line is what ends the run and gets the
            // report written.
            File.WriteAllText(script, """
                # start, buy a worker, switch sound off and on again in the settings, leave
                1.0 press TapToStartButton
                1.5 press WorkerButton
                2.0 press SettingsButton
                2.5 press SoundButton
                3.0 press SoundButton
                3.5 press SettingsBackButton
                4.5 quit
                """);
            var report = Path.Combine(folder, "r.json");
            var log = Path.Combine(folder, "log.txt");

            var run = FenwoldProcess.Run(["--script", script, "--report", report, "--log", log, "--data-dir", data],
                window: true, setUp: start => start.Environment["HOME"] = home);

            // Checked before the report is opened, so a failed run shows its own error output, not
            // a missing file.
            Assert.True(run.ExitCode == 0, run.Error);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var audio = json.RootElement.GetProperty("audio");
            Assert.True(audio.GetProperty("device").GetBoolean());
            var played = audio.GetProperty("played");
            Assert.Equal(1, played.GetProperty(GameSounds.BuyWorker).GetInt32());
            Assert.Equal(1, played.GetProperty(GameSounds.Arrive).GetInt32());
            // Still 1 after sound goes off and on: a second counted start of the music would fail
            // here.
            Assert.Equal(1, played.GetProperty(GameSounds.Music).GetInt32());

            // Start, cog, back, and the sound switch once: it clicks only when it turns sound back on.
            Assert.Equal(4, played.GetProperty(GameSounds.Click).GetInt32());
            Assert.DoesNotContain("audio device", File.ReadAllText(log), StringComparison.Ordinal);
            // Two presses of the switch leave 1, which the report writes as a number because it
            // reads back as an integer under either default.
            Assert.Equal(1, json.RootElement.GetProperty("store").GetProperty("Sound").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
