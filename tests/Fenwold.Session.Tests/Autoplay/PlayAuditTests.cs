/*
 * Plays the game with the autoplayer, upsets its state by hand and checks that PlayAudit writes
 * the matching error line. AutoplayedGame loads the content into an engine and puts the player, as
 * input, and the audit, as a check, on one frame driver. A test first plays until the first worker
 * upgrade is bought, then changes a value and plays on.
 */
using Fenwold.Session.Autoplay;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;

namespace Fenwold.Session.Tests.Autoplay;

public sealed class PlayAuditTests
{
    [Theory]
    [InlineData("coins", "the coins went below zero, to -3")]
    [InlineData("count", "after the wave, 2 workers are counted, 1 are on the plot and 1 are owned")]
    [InlineData("stray", "after the wave, 1 workers are counted, 2 are on the plot and 1 are owned; worker 1 is on the plot beyond the count")]
    public void Books_that_stop_adding_up_are_written_once_as_an_error(string fault, string said)
    {
        var game = new AutoplayedGame();
        // Waits until the upgrade is bought, no spawning is in progress and the first worker is
        // active, so that the figures agree before one is changed. The empty error log then shows
        // that any later line comes from the change.
        game.PlayUntil(() => game.Records.Data.WorkerLevel == 1 && game.Crew.startSpawning is null && game.Game.Workers[0].SceneObject.ActiveSelf, 120);
        Assert.Empty(game.Log.Errors);

        switch (fault)
        {
            case "coins":
                game.Records.Data.coins = -3;
                break;
            case "count":
                // Counted, on the plot and owned all stand at 1 here, so this makes them 2, 1 and
                // 1.
                game.Game.CurrentWorkCount++;
                break;
            default:
                // Puts a second worker on the plot while the count stays at 1; its index 1 is the
                // stray named in the message.
                game.Game.Workers[1].SceneObject.SetActive(true);
                break;
        }

        game.PlayUntil(() => game.Audit.Faults > 0, 1);
        // The fault is still there during this extra second, so Assert.Single also shows that it
        // is not written again.
        game.PlaySeconds(1);

        Assert.Equal($"Autoplay audit: {said}", Assert.Single(game.Log.Errors));
    }

    [Fact]
    public void A_level_that_cannot_end_is_called_stuck_once()
    {
        var game = new AutoplayedGame();
        game.PlayUntil(() => game.Records.Data.WorkerLevel == 1, 120);
        game.Game.CurrentWorkCount = 99;

        // The level was already running before the count was changed, so the extra minute is ample
        // margin past the limit.
        game.PlaySeconds(PlayAudit.LongestLevel + 60);

        // Looks for the line among others, because the false worker count is itself a fault that
        // the audit writes.
        Assert.Contains($"Autoplay audit: the level has not ended after {PlayAudit.LongestLevel:0} s of play", game.Log.Errors);
        Assert.Equal(0, game.Player.LevelsWon);
    }

    /// <summary>The real game in this process, played by the autoplayer from a fresh store, with the audit watching.</summary>
    private sealed class AutoplayedGame
    {
        private readonly FrameDriver _frames;

        public AutoplayedGame()
        {
            Engine.Log.AddSink(Log);
            Engine.Screen.Width = 540;
            Engine.Screen.Height = 960;
            GameContent.Register(Engine);
            Engine.LoadScene(0);
            Player = new Autoplayer(Engine, seed: 5, measureHeap: false);
            Audit = new PlayAudit(Engine);
            _frames = new FrameDriver(Engine);
            _frames.AddInput(Player);
            _frames.AddCheck(Audit);
            // Components can be looked up only once the scene is loaded.
            Records = Engine.Scene.FindComponent<PlayerDataInstaller>()!;
            Crew = Engine.Scene.FindComponent<StartingWorkersSystem>()!;
            // The list belongs to the Bootstrap class and not to this engine, so it can hold
            // GameData from engines started earlier in the process; the last entry is taken as
            // this game's.
            Game = Bootstrap.itemsToInject.OfType<GameData>().Last();
        }

        public Engine Engine { get; } = new();

        public MemoryLogSink Log { get; } = new();

        public Autoplayer Player { get; }

        public PlayAudit Audit { get; }

        public PlayerDataInstaller Records { get; }

        public StartingWorkersSystem Crew { get; }

        public GameData Game { get; }

        public void PlayUntil(Func<bool> done, double seconds)
        {
            // The limit is in game time, not real time. The condition is tested before the first
            // frame, so one that already holds runs none, and passing the limit fails the test
            // instead of looping for ever.
            var end = Engine.Clock.Time + seconds;
            while (!done())
            {
                Assert.True(Engine.Clock.Time < end, $"not reached within {seconds} s of play");
                Frame();
            }
        }

        public void PlaySeconds(double seconds)
        {
            var end = Engine.Clock.Time + seconds;
            while (Engine.Clock.Time < end)
            {
                Frame();
            }
        }

        private void Frame() => _frames.Run(1f / 60f);
    }
}
