/*
 * Checks what pointing at a worker does, with the real tap system run in a headless CrewWorld. A
 * test readies a worker at the spawn point, aims the pointer at the middle of the screen, runs a
 * few frames and reads the worker's animator state. Frames must run after the pointer is set,
 * because the systems act only then.
 */
using System.Numerics;
using Fenwold.Platform.Physics;

namespace Fenwold.Game.Tests.Crew;

public sealed class WorkerTapTests
{
    /// <summary>
    /// The rows are held and clear, pointed at but not pressed, and held with a wall between; only
    /// the first wakes the worker.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Holding_the_pointer_on_a_worker_ends_its_break_unless_another_collider_is_in_front(bool held, bool blocked, bool ends)
    {
        var (world, worker) = NappingWorker(blocked);

        Point(world, held);
        world.Host.RunFrames(2);

        Assert.Equal(ends, worker.Movement.animator.CurrentState == "Awaking");
    }

    [Fact]
    public void Holding_on_a_working_worker_changes_nothing_and_clears_the_runtime_hint()
    {
        var world = new CrewWorld().WithCrew().WithRows(1).Boot();
        // The rows start 20 units away, so at this speed the worker stays under the pointer for
        // the few frames run.
        world.Config.WorkerBaseSpeed = 0.5f;
        var worker = world.Bring(0);
        var hint = world.Engine.Scene.Create("Tutorial");
        world.Game.ActionTutorial = hint;
        world.Host.RunFrames(2);

        Point(world, held: true);
        world.Host.RunFrames(3);

        Assert.False(worker.Movement.IsChill);
        Assert.Equal("Walking", worker.Movement.animator.CurrentState);
        Assert.False(hint.IsAlive);
        Assert.Null(world.Game.ActionTutorial);
    }

    private static (CrewWorld World, WorkerBehaviourComponent Worker) NappingWorker(bool blocked)
    {
        var world = new CrewWorld().WithCrew().WithRows(1).Boot();
        world.Config.WorkerBaseSpeed = 0.5f;
        if (blocked)
        {
            var wall = world.Engine.Scene.Create("Wall");
            // The camera stands at z -10 and the worker near 0, so a wall at -5 cuts the line
            // between them.
            wall.Transform.Position = new Vector3(0f, 1f, -5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        }

        var worker = world.Bring(0);
        world.Host.RunFrames(2);
        Draws.BreakAttempt(world.Engine, 0, 1);
        worker.Chill();
        return (world, worker);
    }

    // The camera looks along +z from behind the spawn point: the middle of the screen points at the worker.
    private static void Point(CrewWorld world, bool held)
    {
        var middle = new Vector2(world.Engine.Screen.Width / 2f, world.Engine.Screen.Height / 2f);
        if (held)
        {
            world.Host.Press(middle);
        }
        else
        {
            world.Engine.Input.MovePointer(middle);
        }
    }
}
