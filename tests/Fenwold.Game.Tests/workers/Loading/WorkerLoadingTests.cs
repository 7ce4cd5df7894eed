/*
 * Verifies that loading builds the whole crew up front, inactive, with boards and break countdowns
 * to match.
 */
using Fenwold.Game.Tests.Fixtures;

namespace Fenwold.Game.Tests.workers.Loading;

public sealed class WorkerLoadingTests
{
    [Fact]
    public void Loading_makes_one_worker_board_and_countdown_per_row_of_the_worker_table_whatever_the_crew_owned()
    {
        // Owning 3 levels must not limit loading, which still makes 30 workers.
        var world = new CrewWorld().Stored(p => p.WorkerLevel = 3).WithCrew(breakDelay: 7f).Boot();
        var game = world.Game;

        Assert.Equal(30, game.Workers.Count);
        Assert.Equal(30, game.WorkersUI.Count);
        Assert.All(game.Workers, w => Assert.Equal(7f, game.WorkersChillChance[w]));
        Assert.All(game.Workers, w => Assert.False(w.SceneObject.ActiveSelf));
        for (var i = 0; i < game.Workers.Count; i++)
        {
            var worker = game.Workers[i];
            // Worker and board share an index, which other code relies on to find a worker's
            // board.
            Assert.Same(worker.UITransform, game.WorkersUI[i].Transform.Parent);
            Assert.InRange(worker.Transform.LocalScale.X, 2f, 3f);
            // Exactly one outfit may be active on each worker.
            Assert.Single(worker.GetComponent<WorkerDressComponent>()!._dress, o => o.ActiveSelf);
        }
    }
}
