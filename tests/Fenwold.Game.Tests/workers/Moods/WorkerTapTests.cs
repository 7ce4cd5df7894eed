/*
 * Checks, in a booted crew world run frame by frame, how a held pointer acts on a napping worker
 * and on a working one. The napping cases take their world from NappingWorker, aim with Point, run
 * two frames and then read the worker's animator state. The worker has to be on its break before
 * the pointer goes down, or there is no break to end.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Physics;

namespace Fenwold.Game.Tests.workers.Moods;

public sealed class WorkerTapTests
{
    public enum InFront
    {
        Nothing,
        Wall,
        WorkingWorker,
    }

    // At scale 1 the napping figure reaches about 25 px either side of its axis on screen; a touch about 32 px.
    [Theory]
    [InlineData(true, InFront.Nothing, 0f, true)]
    [InlineData(false, InFront.Nothing, 0f, false)]
    [InlineData(true, InFront.Wall, 0f, true)]
    [InlineData(true, InFront.WorkingWorker, 0f, true)]
    [InlineData(true, InFront.Nothing, 30f, true)]
    [InlineData(true, InFront.Nothing, 45f, false)]
    public void Holding_the_pointer_on_or_beside_a_napping_worker_ends_its_break_whatever_stands_in_front(
        bool held, InFront inFront, float pixelsBeside, bool ends)
    {
        var (world, worker) = NappingWorker(inFront);

        Point(world, held, pixelsBeside);
        world.Host.RunFrames(2);

        // Compares both ways: a row with ends false passes on any state other than "Awaking".
        Assert.Equal(ends, worker.Movement.animator.CurrentState == "Awaking");
    }

    [Fact]
    public void Holding_on_a_working_worker_changes_nothing_and_clears_the_runtime_hint()
    {
        var world = new CrewWorld().WithCrew().WithRows(1).Boot();
        world.Config.WorkerBaseSpeed = 0.5f;
        var worker = world.Bring(0);
        var hint = world.Engine.Scene.Create("Tutorial");
        world.Game.ActionTutorial = hint;
        world.Host.RunFrames(2);

        Point(world, held: true);
        world.Host.RunFrames(3);

        Assert.False(worker.Movement.IsChill);
        Assert.Equal("Walking", worker.Movement.animator.CurrentState);
        // The scene object and the game's reference to it are checked separately, since destroying
        // one need not null the other.
        Assert.False(hint.IsAlive);
        Assert.Null(world.Game.ActionTutorial);
    }

    private static (CrewWorld World, WorkerBehaviourComponent Worker) NappingWorker(InFront inFront)
    {
        var world = new CrewWorld().WithCrew().WithRows(2).Boot();
        world.Config.WorkerBaseSpeed = 0.5f;
        if (inFront == InFront.Wall)
        {
            // The box is centred on the camera's line of sight at z -5 and reaches 2 units to each
            // side, so it covers the worker at the middle of the screen.
            var wall = world.Engine.Scene.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, -5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        }

        var worker = world.Bring(0);
        worker.Transform.LocalScale = Vector3.One;
        world.Host.RunFrames(2);
        Draws.BreakAttempt(world.Engine, 0, 1);
        worker.Chill();
        if (inFront == InFront.WorkingWorker)
        {
            var working = world.Bring(1);
            working.Transform.Position = new Vector3(0f, 0f, -4f);
        }

        return (world, worker);
    }

    // The camera looks along +z from behind the spawn point: the middle of the screen points at the worker.
    private static void Point(CrewWorld world, bool held, float pixelsBeside = 0f)
    {
        // The offset is in pixels and only sideways: 30 aims 30 px right of the centre at
        // unchanged height.
        var middle = new Vector2(world.Engine.Screen.Width / 2f + pixelsBeside, world.Engine.Screen.Height / 2f);
        if (held)
        {
            world.Host.Press(middle);
        }
        else
        {
            // Reaches the same pixel without a press, so the row with held false differs from the
            // first row only in the press.
            world.Engine.Input.MovePointer(middle);
        }
    }
}
