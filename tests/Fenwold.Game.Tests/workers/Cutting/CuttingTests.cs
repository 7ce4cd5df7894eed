/*
 * Runs workers through the harvest of a row and checks timing, damage, bale handling and the
 * splash effect. A HarvestWorld is booted with a plot and a crew, a worker is spawned, and
 * simulated frames run until it cuts, gathers or holds a bale. Most of what is asserted sits on
 * WorkerDamage, the row's hit points and the board over the worker. Time is the host's simulated
 * clock, so the expected seconds are exact to within a frame. Configuration changes are made
 * before the spawn, or announced through a signal, since damage does not follow the player's level
 * by itself.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Services;
using static Fenwold.Game.Tests.Fixtures.VectorAssert;

namespace Fenwold.Game.Tests.workers.Cutting;

public sealed class CuttingTests
{
    /// <summary>
    /// Half of this is the tolerance for timed events, because an event can only be observed on a
    /// frame boundary.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Each hit takes 10, so 30 goes to 20, 10 and 0, while 25 goes to 15, 5 and 0. Both need three
    /// hits and therefore share one timeline.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(25)] // the third hit leaves 0, not -5
    public void A_three_hit_row_is_hit_at_half_seconds_hidden_at_3_5_s_and_baled_at_6_s(int rowHp)
    {
        var world = new HarvestWorld(rowHp).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        var row = world.Rows[0];
        var start = world.RunUntilCutting(worker);
        var hits = new List<(double At, float Hp)>();
        double? hidden = null;
        var lastHp = row.Hp;

        while (damage.Bale is null)
        {
            world.Host.RunFrames(1);
            // A hit is recognised by the change in hit points, so its time is that of the frame in
            // which the change became visible.
            if (row.Hp != lastHp)
            {
                lastHp = row.Hp;
                hits.Add((world.Host.Time - start, row.Hp));
            }

            // Only the first frame with the crop hidden is kept.
            if (hidden is null && !row.NormalGrass.ActiveSelf)
            {
                hidden = world.Host.Time - start;
            }

            // Ends the loop with a failure if no bale ever appears, instead of running forever.
            Assert.True(world.Host.Time - start < 10, "No bale within 10 s.");
        }

        Assert.Equal([0.5, 1.5, 2.5], hits.Select(h => Math.Round(h.At, 2)));
        Assert.Equal(0f, hits[^1].Hp);
        Assert.Equal(3.5, hidden!.Value, 0.5 * Frame);
        // The loop stops on the frame the bale appears, so the current time is the time of baling.
        Assert.Equal(6.0, world.Host.Time - start, 0.5 * Frame);
        Assert.Equal([HapticImpact.Rigid, HapticImpact.Rigid, HapticImpact.Rigid], ((RecordingHaptics)world.Engine.Haptics).Pulses);
    }

    [Fact]
    public void The_worker_cuts_then_gathers_then_carries_its_bale_in_its_bale_place_with_the_board_showing_meanwhile()
    {
        var world = new HarvestWorld(30).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        var board = worker.SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true)!;
        Assert.False(board.SceneObject.ActiveSelf);

        world.RunUntilCutting(worker);
        // At 1.1 s the worker is between the hits at 0.5 s and 1.5 s, well inside the cutting
        // phase.
        world.Host.RunSeconds(1.1);
        Assert.Equal("Cutting", worker.animator.CurrentState);
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.True(board._work.ActiveSelf);
        Assert.Same(board._workBack, board._back.Sprite);
        // After 1.1 s some eleven steps of 1/90 are gone, leaving about 0.878.
        Assert.InRange(board.Circle.FillAmount, 0.85f, 0.9f); // a thirtieth of a third every 0.1 s
        Assert.IsType<MovingToEndOfGrass>(worker.GetCotext().GetState());

        world.Host.RunUntil(() => worker.IsGathering, 3, "the gathering");
        world.Host.RunFrames(1);
        Assert.Equal("Gathering", worker.animator.CurrentState);

        world.Host.RunUntil(() => damage.Bale is not null, 3, "the bale");
        Assert.Same(world.BalePlace(0), damage.Bale!.Transform.Parent);
        Assert.Equal(Quaternion.Identity, damage.Bale.Transform.LocalRotation);
        Assert.False(worker.IsDamaging);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.Equal(1f, board.Circle.FillAmount);

        // The state moves on to the shop a frame after the bale appears, so checking it straight
        // away would be too early.
        world.Host.RunFrames(1);
        Assert.IsType<MovingToShop>(worker.GetCotext().GetState());
        var baledAt = damage.Bale.Transform.Position;
        world.Host.RunSeconds(0.3);
        // The bale must have moved and still match its place, which shows that it travels with the
        // worker as a child.
        Assert.NotEqual(baledAt, damage.Bale.Transform.Position);
        Assert.Equal(world.BalePlace(0).Position, damage.Bale.Transform.Position);
    }

    [Fact]
    public void A_bale_from_the_pool_sits_in_the_bale_place_as_a_new_one_would_whatever_it_went_through_before()
    {
        var world = new HarvestWorld(30).Plot(1).WithWorkers(1).Boot();
        // The pool is given a bale with a foreign position, rotation and scale before the worker
        // needs one, so any part of the pose that is not reset shows up below.
        PoolingSystem.InitPool(world.Engine, world.Kind.bale, 1, false, 0);
        var used = PoolingSystem.GetObject(world.Kind.bale)!;
        used.Transform.SetPositionAndRotation(new Vector3(5f, 1f, 5f), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f));
        used.Transform.LocalScale = new Vector3(2f);
        PoolingSystem.Pool(used);

        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        world.Host.RunUntil(() => damage.Bale is not null, 15, "the bale");

        // Proves that the pooled instance was taken. Without this the pose checks could pass on a
        // freshly made bale.
        Assert.Same(used, damage.Bale);
        Assert.True(used.ActiveInHierarchy);
        Assert.Same(world.BalePlace(0), used.Transform.Parent);
        AssertNear(Vector3.Zero, used.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, used.Transform.LocalRotation);
        Assert.Equal(Vector3.One, used.Transform.LocalScale);
    }

    /// <summary>
    /// Damage is base + mod * level with the fraction cut off: 10 + 1.5 * 3 = 14.5 becomes 14.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0, 10f)]
    [InlineData(10f, 1f, 5, 15f)]
    [InlineData(10f, 1.5f, 3, 14f)] // 14.5 truncated
    public void Damage_is_the_base_plus_the_power_levels_truncated(float baseDamage, float mod, int level, float expected)
    {
        var world = new HarvestWorld().Plot(1).WithWorkers(1).Boot();
        // The values are set before the spawn so that the worker's first damage calculation sees
        // them.
        world.Config.WorkerBaseDamage = baseDamage;
        world.Config.WorkerDamageMod = mod;
        world.Player.PowerLevel = level;

        var worker = world.Spawn(0);

        Assert.Equal(expected, worker.GetComponent<WorkerDamage>()!.Damage);
    }

    [Fact]
    public void A_power_upgrade_during_a_cut_strengthens_the_next_hits_and_pulses_the_scythe_only_for_power()
    {
        var world = new HarvestWorld(100).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        var saw = damage.saw;
        var origin = saw.LocalScale;
        var stats = world.Engine.Signals.Get<UpdateStatsSignal>();
        world.RunUntilCutting(worker);
        world.Host.RunSeconds(0.6);
        Assert.Equal(90f, world.Rows[0].Hp);

        world.Player.PowerLevel = 10;
        // Speed and Workers must leave the damage at 10 although the level has already risen. Only
        // the Power signal makes the worker read the level again.
        stats.Dispatch(Buffs.Speed);
        stats.Dispatch(Buffs.Workers);
        Assert.Equal(10f, damage.Damage);
        stats.Dispatch(Buffs.Power);
        // A short wait catches the scythe while it is enlarged. The full second afterwards covers
        // both its return to normal size and the next hit.
        world.Host.RunSeconds(0.05);
        AssertNear(origin * 1.2f, saw.LocalScale);
        Assert.True(damage.powerUpBuy!.IsPlaying);
        world.Host.RunSeconds(1.0);

        // The second hit, at 1.5 s, takes 20 instead of 10, so 90 falls to 70. The third is not
        // due until 2.5 s.
        Assert.Equal(70f, world.Rows[0].Hp);
        AssertNear(origin, saw.LocalScale);
    }

    [Fact]
    public void A_worker_at_the_end_of_the_row_it_harvested_last_does_not_cut_it_again()
    {
        var world = new HarvestWorld(10).Plot(1).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        world.Host.RunUntil(() => damage.Bale is not null, 10, "the bale");
        // With the agent off, nothing steers the worker away from the row end it is about to be
        // placed on.
        worker.navigationAgent.Enabled = false;

        worker.Transform.Position = world.Rows[0].end.Position;
        world.Host.RunSeconds(1);

        Assert.False(worker.IsDamaging);
    }

    [Fact]
    public void Every_configuration_reuses_the_workers_one_splash_and_puts_it_back_in_place()
    {
        var world = new HarvestWorld().Plot(3).WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var damage = worker.GetComponent<WorkerDamage>()!;
        var splash = damage.SplashParticle;
        var area = world.Engine.Scene.FindWithTag("SplashArea")!.Transform;

        var placedAt = Vector3.Zero;
        for (var level = 1; level <= 3; level++)
        {
            worker.SceneObject.SetActive(false);
            // A different angle in each round, in radians, moves the splash position, so a splash
            // left where an earlier round put it is noticed.
            worker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, level);
            worker.SetDataConfig(world.Game, world.Config, world.Player);
            // Read after the configuration and before the worker is active again, to capture the
            // spot meant for this round.
            placedAt = damage.splashPosition.Position;
            worker.SceneObject.SetActive(true);
            world.Host.RunFrames(1);
        }

        var splashes = new List<ParticleEffect>();
        world.Engine.Scene.FindComponents(splashes);
        Assert.Single(splashes, s => s.SceneObject.Name == "Splash");
        Assert.Same(splash, damage.SplashParticle);
        // The splash hangs under the tagged area and not under the worker, so it has to be placed
        // again with each configuration.
        Assert.Same(area, splash!.Transform.Parent);
        Assert.Equal(placedAt, splash.Transform.Position);
    }
}
