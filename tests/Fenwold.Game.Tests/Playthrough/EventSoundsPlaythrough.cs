/*
 * Drives one session through clicks, refused and paid purchases, sales, breaks and a win, while
 * RecordingAudio notes each sound asked for. The steps build on each other: the refusals need the
 * empty purse, and the purchases need the coins granted after the first sale. The final checks
 * look back over everything recorded.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Audio;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>A first plot played through with the real content on a recording audio backend: every event of the game
/// asks for its sound, a refused purchase asks for none, and the music plays.</summary>
public sealed class EventSoundsPlaythrough
{
    [Fact]
    public void Every_event_asks_for_its_sound_and_a_refused_purchase_for_none()
    {
        var store = new MemoryStore();
        // With no coins every purchase must be refused, while the saved crew of two can still
        // earn.
        store.SetString(PlayerDataInstaller.saveKey, RecordJson.Write(new PlayerData { WorkerLevel = 2, IsFirtLaunch = false, coins = 0 }, StoredRecords.Of<PlayerData>()));
        var audio = new RecordingAudio();
        var session = new GameSession(store, audio: audio);
        Assert.Equal(GameSounds.Music, audio.Music?.Name);

        foreach (var button in new[] { "SettingsButton", "SettingsBackButton", "TapToStartButton" })
        {
            session.Press(button);
            session.Host.RunSeconds(0.2);
        }

        Assert.Equal(3, audio.Names.Count(static n => n == GameSounds.Click));

        // No coins: the buy operations refuse, and a refusal is silent.
        var before = audio.Starts.Count;
        // The buy methods are called directly because the buttons cannot be pressed without coins.
        Bootstrap.GetSystem<WorkerSpeedSystem>().BuySpeed();
        Bootstrap.GetSystem<WorkerPowerSystem>().BuyPower();
        Bootstrap.GetSystem<WorkerSpawnSystem>().Instantiate();
        Assert.False(session.CanPress("SpeedButton"));
        Assert.Equal(before, audio.Starts.Count);

        session.PlayUntil(() => Heard(audio, GameSounds.Coin), 120, "a first sale");
        // One arrival sound for each of the two saved workers.
        Assert.Equal(2, audio.Names.Count(static n => n == GameSounds.Arrive));
        // Setting the field does not refresh the panel, so the test waits for the next sale before
        // it presses the buttons.
        session.Player.coins = 100_000;
        session.PlayUntil(() => session.CanPress("PowerButton"), 120, "the panel refreshed by the next sale");
        foreach (var button in new[] { "SpeedButton", "WorkerButton", "PowerButton" })
        {
            session.Press(button);
            session.Host.RunSeconds(0.3);
        }

        // Breaks of both kinds, each ended by a tap.
        session.PlayUntil(() =>
        {
            // The condition itself sends every working worker on a break at each check, and goes
            // on until both kinds of break and a waking have been heard.
            foreach (var worker in session.ActiveWorkers.Where(static w => !w.Movement.IsChill))
            {
                worker.Chill();
            }

            return Heard(audio, GameSounds.Sleep) && Heard(audio, GameSounds.ScytheDrop) && Heard(audio, GameSounds.Wake);
        }, 120, "a nap and a dropped scythe, each ended by a tap");

        session.PlayUntil(() => session.State == EGamestate.Win, 400, "the win");
        session.Press("WinButton");

        Assert.All(GameSounds.Effects, name => Assert.True(Heard(audio, name), $"no \"{name}\" was asked for"));
        Assert.All(audio.Starts, static s => Assert.InRange(s.Volume, 0.01f, 1f));
        // The engine's play counts include the music, which the recording keeps apart from Starts;
        // hence the one extra.
        Assert.Equal(audio.Starts.Count + 1, session.Engine.Audio.Played.Values.Sum());
        Assert.Empty(session.Host.Log.Errors);
    }

    /// <summary>
    /// Looks at all names recorded so far, so a sound from an earlier step counts too.
    /// </summary>
    private static bool Heard(RecordingAudio audio, string name) => audio.Names.Contains(name);
}
