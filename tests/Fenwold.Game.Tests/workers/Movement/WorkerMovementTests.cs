/*
 * Checks a worker's movement in a booted harvest world: arriving at a target, speed and gait by
 * level, cutting through fences, the scale wave of an upgrade, breaks, and letting go of signals
 * on destruction. Tests set up the plot, fences and player level, spawn a worker, run simulated
 * time and read its public state. Upgrades take two steps here: the player's level is changed
 * first, then UpdateStatsSignal is dispatched, because the level alone leaves a spawned worker's
 * speed as it was. Several tests switch off the navigation agent so that the worker stays where it
 * is put.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.workers.Movement;

public sealed class WorkerMovementTests
{
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void A_worker_arrives_only_below_one_unit_from_its_target(float distance, bool arrives)
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        // With the agent running, the worker could walk during the one frame and the tested
        // distance would no longer hold.
        worker.navigationAgent.Enabled = false;
        // The offset lies along z alone, so the distance to the row's entry is exactly the given
        // number.
        worker.Transform.Position = world.Rows[0].begin.Position - new Vector3(0f, 0f, distance);

        world.Host.RunFrames(1);

        Assert.Equal(arrives, worker.GetCotext().GetState() is MovingToEndOfGrass);
    }

    /// <summary>
    /// The rows follow speed = 10 + 3 × level and rate = 1 + 1.5 × level: level 8 gives 34 and 13,
    /// level 9 gives 37 and 14.5. Levels 8 and 9 sit on either side of the change from walking to
    /// running.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 1f, "Walking")]
    [InlineData(1, 13f, 2.5f, "Walking")]
    [InlineData(8, 34f, 13f, "Walking")]
    [InlineData(9, 37f, 14.5f, "Running")]
    public void Speed_walk_rate_and_gait_follow_the_speed_level(int level, float speed, float speedMod, string gait)
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        // Set before the spawn, so the worker picks the level up while being configured and no
        // upgrade signal is needed.
        world.Player.SpeedLevel = level;

        var worker = world.Spawn(0);
        world.Host.RunFrames(2);

        Assert.Equal(speed, worker.Speed);
        Assert.Equal(speed, worker.navigationAgent.Speed);
        Assert.Equal(speedMod, worker.animator.GetFloat("SpeedMod"));
        Assert.Equal(gait, worker.animator.CurrentState);
    }

    [Fact]
    public void A_fence_on_the_way_is_cut_down_and_the_worker_goes_on_to_the_same_target()
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Fence(new Vector3(0f, 0f, -2f)).Boot();
        var fence = world.Fences[0];
        var worker = world.Spawn(0);
        // Kept for the comparison at the end, because the worker's Target is null while it deals
        // with the fence.
        var target = worker.Target;

        world.Host.RunUntil(() => worker.Target is null, 2, "the worker meeting the fence");
        var met = world.Host.Time;
        world.Host.RunFrames(1);
        Assert.Equal("Cutting", worker.animator.CurrentState);
        world.Host.RunUntil(() => fence.effects.ActiveSelf, 2, "the fence breaking");
        var broken = world.Host.Time;
        world.Host.RunUntil(() => worker.Target is not null, 2, "the worker going on");

        // Both times count from the meeting: the fence breaks after 1 s and the worker has its
        // target back after 1.5 s, so half a second passes between the two.
        Assert.InRange(broken - met, 1.0 - 0.02, 1.0 + 0.02);
        Assert.InRange(world.Host.Time - met, 1.5 - 0.02, 1.5 + 0.02);
        Assert.Same(target, worker.Target);
        Assert.Equal("Broken fence", fence.GetComponent<MeshFilter>()!.Mesh!.Name);
        Assert.False(fence.GetComponent<BoxCollider>()!.Enabled);
        world.Host.RunUntil(() => worker.GetCotext().GetState() is MovingToEndOfGrass, 3, "the worker reaching its row");
    }

    [Fact]
    public void A_fence_met_while_cutting_and_a_second_fence_met_during_a_fence_break_are_ignored()
    {
        // The fence at x 20 serves the cutting case. The two at x 30, only 0.3 apart in z, serve
        // the case of two fences met together.
        var world = new HarvestWorld().Plot(1).WithWorkers(1)
            .Fence(new Vector3(20f, 0f, 0f))
            .Fence(new Vector3(30f, 0f, 0f)).Fence(new Vector3(30f, 0f, 0.3f))
            .Boot();
        var worker = world.Spawn(0);
        worker.navigationAgent.Enabled = false;
        var target = worker.Target;

        worker.IsDamaging = true;
        worker.Transform.Position = new Vector3(20f, 0f, 0f);
        // Two seconds outlast a whole fence break of 1.5 s, so a break started by mistake would
        // have disabled the collider by now.
        world.Host.RunSeconds(2);
        Assert.Same(target, worker.Target);
        Assert.True(world.Fences[0].GetComponent<BoxCollider>()!.Enabled);

        // Must be cleared first, or the pair would be ignored for the same reason as the first
        // fence.
        worker.IsDamaging = false;
        // z 0.15 is midway between the pair, so the worker touches both at once.
        worker.Transform.Position = new Vector3(30f, 0f, 0.15f);
        world.Host.RunSeconds(2);

        // Exactly one of the pair may be broken; which one is left open.
        Assert.Single(world.Fences.Skip(1), f => !f.GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(target, worker.Target);
    }

    [Fact]
    public void Only_a_speed_upgrade_recomputes_the_speed_and_plays_a_scale_wave_that_a_new_one_restarts()
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var origin = worker.Transform.LocalScale;
        var stats = world.Engine.Signals.Get<UpdateStatsSignal>();
        // Raised without a signal: the speed has to stay 10 through the Power and Workers signals
        // and become 13 only on Speed.
        world.Player.SpeedLevel = 1;

        stats.Dispatch(Buffs.Power);
        stats.Dispatch(Buffs.Workers);
        world.Host.RunSeconds(0.1);
        Assert.Equal(10f, worker.Speed);
        Assert.Equal(origin, worker.Transform.LocalScale);

        stats.Dispatch(Buffs.Speed);
        world.Host.RunSeconds(0.05);
        Assert.Equal(13f, worker.Speed);
        Assert.True(worker.speedBuff!.IsPlaying);
        AssertNear(origin * 1.2f, worker.Transform.LocalScale);

        world.Host.RunSeconds(0.2);
        // Taken 0.25 s into the first wave, while the body is still off its resting scale, so the
        // restart has a scale to continue from.
        var midWave = worker.Transform.LocalScale;
        stats.Dispatch(Buffs.Speed);
        world.Host.RunFrames(1);
        Assert.True(worker.Transform.LocalScale.X > midWave.X, "The new wave starts from the current scale, rising.");
        world.Host.RunSeconds(0.6);
        // The second wave began from a swollen scale, yet has to settle at the scale from before
        // the first one.
        AssertNear(origin, worker.Transform.LocalScale);
    }

    [Theory]
    [InlineData(Buffs.Speed)]
    [InlineData(Buffs.Power)]
    public void A_worker_configured_again_in_the_middle_of_an_upgrade_wave_comes_to_rest_at_its_own_scale(Buffs buff)
    {
        var world = new HarvestWorld().Plot(2).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var saw = worker.GetComponent<WorkerDamage>()!.saw;
        // Both resting scales are read before any wave runs, so they are the true reference for
        // the body and the scythe.
        var (body, scythe) = (worker.Transform.LocalScale, saw.LocalScale);

        var stats = world.Engine.Signals.Get<UpdateStatsSignal>();
        stats.Dispatch(buff);
        world.Host.RunSeconds(0.1);
        // Falls 0.1 s into the wave. If the scale of that moment were stored as the resting one,
        // the worker would stay enlarged.
        worker.SetDataConfig(world.Game, world.Config, world.Player);
        world.Host.RunSeconds(1);
        // A second full wave returns to whatever resting scale is stored, which brings out a wrong
        // one even if the first wave ended well.
        stats.Dispatch(buff);
        world.Host.RunSeconds(1);

        AssertNear(body, worker.Transform.LocalScale);
        AssertNear(scythe, saw.LocalScale);
    }

    [Fact]
    public void A_break_stops_the_worker_and_its_end_sends_it_on_at_the_speed_bought_meanwhile()
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        world.Host.RunFrames(3);

        worker.WorkerChill();
        var stoppedAt = worker.Transform.Position;
        world.Player.SpeedLevel = 2;
        world.Engine.Signals.Get<UpdateStatsSignal>().Dispatch(Buffs.Speed);
        world.Host.RunSeconds(0.5);

        Assert.True(worker.IsChill);
        Assert.Equal(stoppedAt, worker.Transform.Position);
        Assert.False(worker.navigationAgent.Enabled);
        // Level 2 gives 10 + 3 × 2 = 16. The worker's own speed changes during the break, while
        // the agent's is checked only after BackWork.
        Assert.Equal(16f, worker.Speed);

        worker.BackWork();
        Assert.False(worker.IsChill);
        Assert.Equal(16f, worker.navigationAgent.Speed);
        Assert.Equal(worker.Target!.Position, worker.navigationAgent.Destination);
    }

    [Fact]
    public void No_break_starts_while_the_worker_cuts_or_gathers()
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);

        worker.IsDamaging = true;
        worker.WorkerChill();
        // Cleared before IsGathering is set, so each flag has to refuse the break on its own.
        worker.IsDamaging = false;
        worker.IsGathering = true;
        worker.WorkerChill();

        Assert.False(worker.IsChill);
        Assert.True(worker.navigationAgent.Enabled);
    }

    [Fact]
    public void A_destroyed_worker_no_longer_listens_to_upgrades()
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        var stats = world.Engine.Signals.Get<UpdateStatsSignal>();
        var worker = world.Spawn(0);
        // Read before the destruction: the two listeners expected below show that the later zero
        // comes from unsubscribing and not from a worker that never listened.
        var listening = stats.ListenerCount;

        world.Engine.Scene.Destroy(worker.SceneObject);
        world.Host.RunFrames(1);
        stats.Dispatch(Buffs.Speed);
        stats.Dispatch(Buffs.Power);
        world.Host.RunFrames(1);

        Assert.Equal(2, listening);
        Assert.Equal(0, stats.ListenerCount);
        Assert.Empty(world.Host.Log.Errors);
    }
}
