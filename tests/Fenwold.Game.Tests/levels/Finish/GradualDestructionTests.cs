/*
 * Checks that the pieces waiting in ToDestroy are removed in order, within a time budget of five
 * milliseconds per physics step. The test fills the queue, replaces the real-time clock with one
 * that advances at each reading, and counts removals step by step. DestroyProbe writes each
 * destroyed piece's name to the Journal, which supplies both the counts and the order.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.levels.Finish;

public sealed class GradualDestructionTests
{
    [Theory]
    [InlineData(0.0, new[] { 7 })]
    [InlineData(0.002, new[] { 3, 3, 1 })]
    [InlineData(0.01, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    public void Queued_pieces_go_in_queue_order_as_many_per_physics_step_as_five_milliseconds_allow(double secondsPerPiece, int[] perStep)
    {
        var world = new LevelWorld().Boot();
        // Cleared after booting, because the loop takes the Journal's length as the number of
        // destroyed pieces.
        Journal.Clear();
        var clock = 0.0;
        if (secondsPerPiece > 0)
        {
            // Every look at the real-time clock finds one more piece's worth of time gone.
            world.Engine.Clock.AttachWallClock(() => clock += secondsPerPiece);
        }

        var names = Enumerable.Range(0, 7).Select(static i => $"Piece {i}").ToList();
        foreach (var name in names)
        {
            var piece = world.Engine.Scene.Create(name);
            piece.AddComponent<DestroyProbe>();
            world.Game.ToDestroy.Enqueue(piece.Transform);
        }

        var batches = new List<int>();
        var before = world.Engine.Clock.FixedTime;
        // A frame need not contain a physics step, so a batch is recorded only when FixedTime has
        // moved. The cap of 20 batches ends the loop if steps pass without removals.
        while (Journal.All.Count < names.Count && batches.Count < 20)
        {
            world.Host.RunFrames(1);
            if (world.Engine.Clock.FixedTime > before)
            {
                // Subtracting the batches so far leaves only the pieces destroyed since the last
                // recorded step.
                batches.Add(Journal.All.Count - batches.Sum());
                before = world.Engine.Clock.FixedTime;
            }
        }

        Assert.Equal(perStep, batches);
        Assert.Equal(names, Journal.All);
    }

    private sealed class DestroyProbe : Component
    {
        protected override void OnDestroyed() => Journal.Write(SceneObject.Name);
    }
}
