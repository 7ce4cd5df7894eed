/*
 * Simulates a kill at each store write between a win and its confirmation. One session plays to
 * the win while a recording store copies its contents after every change; each copy then boots new
 * sessions, which must stand on the second plot with one win counted. The copies are taken only
 * while Recording is set, so the flag has to go up before the win's own writes and come down
 * before the copies are replayed.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>A win survives the game ending at any moment between the win and its confirmation: the next launch goes
/// on with the next plot, and the win is counted once.</summary>
public sealed class WinAcrossLaunchesPlaythrough
{
    private const double LevelLimit = 400;

    [Fact]
    public void Ending_the_game_at_any_write_from_the_win_to_its_confirmation_moves_on_to_the_next_plot_exactly_once()
    {
        var store = new SnapshotStore();
        var first = new GameSession(store);
        first.Press("TapToStartButton");
        first.Press("WorkerButton");
        // Recording starts from the signal and not after PlayUntil returns, because by then the
        // writes made in the winning frame would have been missed.
        first.Engine.Signals.Get<LevelFinished>().AddListener(() => store.Recording = true);
        first.PlayUntil(() => first.State == EGamestate.Win, LevelLimit, "the first win");
        first.Host.RunSeconds(1);
        first.Press("WinButton");
        first.Host.RunSeconds(4);
        store.Recording = false;

        // With no copies the loop below would pass without checking anything, so a minimum is
        // demanded first.
        Assert.True(store.Snapshots.Count >= 2, "The win and its confirmation write the store.");
        for (var write = 0; write < store.Snapshots.Count; write++)
        {
            var left = store.Snapshots[write];
            // Both launches use the same copy, so the second one starts from whatever the first
            // wrote. A win applied again at launch would show up there as 2 instead of 1.
            for (var launch = 1; launch <= 2; launch++)
            {
                var next = new GameSession(left);
                next.Host.RunFrames(2);
                var player = next.Player;
                // The pair must be (1, 1) for every copy, whether the kill fell before or after
                // the confirmation was written.
                Assert.True((player.LevelNumber, player.CurrentLevel) == (1, 1),
                    $"Launch {launch} after write {write} of {store.Snapshots.Count}: level number {player.LevelNumber}, levels won {player.CurrentLevel}.");
                Assert.Equal("LevelDesign1", next.Game.Levels[0].Name);
            }
        }
    }

    /// <summary>A memory store that, while recording, keeps a copy of everything it holds after every change: what a
    /// kill right after that change would leave on disk.</summary>
    private sealed class SnapshotStore : IKeyValueStore
    {
        private readonly MemoryStore _inner = new();

        public bool Recording { get; set; }

        public List<MemoryStore> Snapshots { get; } = [];

        public IReadOnlyCollection<string> Keys => _inner.Keys;

        public void SetInt(string key, int value)
        {
            _inner.SetInt(key, value);
            Snap();
        }

        public void SetString(string key, string value)
        {
            _inner.SetString(key, value);
            Snap();
        }

        public void SetString(string key, ReadOnlySpan<char> value)
        {
            _inner.SetString(key, value);
            Snap();
        }

        public void DeleteKey(string key)
        {
            _inner.DeleteKey(key);
            Snap();
        }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void Flush() => _inner.Flush();

        /// <summary>
        /// Called after the inner store has taken the change, so each copy includes the write that
        /// triggered it.
        /// </summary>
        private void Snap()
        {
            if (!Recording)
            {
                return;
            }

            var copy = new MemoryStore();
            foreach (var key in _inner.Keys)
            {
                // The store does not tell a key's type, so it is probed with two defaults. A
                // stored int of 7 answers 7 both times and is copied as an int; a key that holds
                // no int answers 0 and then 1, and is copied as a string.
                if (_inner.GetInt(key, 0) == _inner.GetInt(key, 1))
                {
                    copy.SetInt(key, _inner.GetInt(key));
                }
                else
                {
                    copy.SetString(key, _inner.GetString(key));
                }
            }

            // Each entry is a store of its own, so later writes by the running game cannot change
            // an earlier copy.
            Snapshots.Add(copy);
        }
    }
}
