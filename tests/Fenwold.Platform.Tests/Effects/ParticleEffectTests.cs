/*
 * Runs ParticleEffect on a headless host and compares its particles with values worked out by
 * hand. Tests usually build an effect through MakeEffect, play it, step frames of 0.25 s and read
 * the particles back; the self-removal test uses a template instead. The frame time divides the
 * lifetimes evenly, so the frame in which a particle expires is predictable. Other cases cover
 * buffer reuse without allocation and the refusal of settings that cannot run.
 */
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Tests.Effects;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// With no spread the particles of a burst share one direction, and a 1 s lifetime lasts
    /// exactly four frames. Tests vary this value using "with", which leaves the shared instance
    /// unchanged.
    /// </summary>
    private static readonly ParticleSettings Burst = new() { Count = 12, Lifetime = 1f, Speed = 2f, Spread = 0f };

    private readonly HeadlessHost _host = new(frameTime: 0.25f);

    [Fact]
    public void Play_emits_the_whole_burst_where_the_effect_stands_at_that_moment()
    {
        var effect = MakeEffect(Burst);
        effect.Transform.Position = new Vector3(3, 1, -2);

        effect.Play();

        Assert.Equal(12, effect.ParticleCount);
        foreach (var particle in effect.Particles.ToArray())
        {
            Assert.Equal(new Vector3(3, 1, -2), particle.Position);
        }
    }

    [Fact]
    public void Particles_fly_along_the_turned_emission_axis_and_fade_and_shrink_until_they_expire()
    {
        var settings = Burst with
        {
            StartColor = new Color4(1, 0, 0), EndColor = new Color4(0, 0, 1, 0), StartSize = 0.4f, EndSize = 0f,
        };
        var effect = MakeEffect(settings);
        // A quarter turn about X carries the emission axis from +Y to +Z, which is why the
        // expected position lies on Z.
        effect.Transform.Rotation = Rotations.Euler(90, 0, 0);
        effect.Play();

        _host.RunFrames(2);

        // After two frames the particle is 0.5 s old, half its life: it has flown 2 × 0.5 = 1
        // unit, its size is halfway from 0.4 to 0, and its colour and alpha are halfway between
        // start and end.
        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.Age, 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), p.Position) < 1e-4f, $"at {p.Position}");
        Assert.Equal(0.2f, p.Size, 1e-5f);
        Assert.Equal(new Color4(0.5f, 0, 0.5f, 0.5f), p.Color);

        // At 0.75 s the whole burst is still there; the next frame brings the age to 1 s, which
        // already counts as expired.
        _host.RunFrames(1);
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        _host.RunFrames(1);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Gravity_and_drag_bend_and_slow_the_flight()
    {
        var effect = MakeEffect(Burst with { Count = 1, Direction = Vector3.UnitX, Gravity = 4f, Drag = 0.5f });
        effect.Play();

        _host.RunFrames(1);

        // Gravity acts before drag: one frame adds 4 × 0.25 = 1 downwards, then both components
        // are scaled by 1 - 0.5 × 0.25 = 0.875, giving 1.75 and -0.875.
        var v = effect.Particles[0].Velocity;
        Assert.Equal(2f * 0.875f, v.X, 1e-5f);
        Assert.Equal(-1f * 0.875f, v.Y, 1e-5f);
    }

    [Fact]
    public void Play_again_adds_a_fresh_burst_and_the_earlier_particles_live_on()
    {
        var effect = MakeEffect(Burst);
        effect.Play();
        _host.RunFrames(2);

        effect.Transform.Position = new Vector3(5, 0, 0);
        effect.Play();

        Assert.Equal(24, effect.ParticleCount);
        // Two more frames bring the first burst to 1 s and end it, while the second is only 0.5 s
        // old. Its X stays at 5 because the unturned axis has no X part.
        _host.RunFrames(2);
        Assert.Equal(12, effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(5f, p.Position.X, 1e-5f));
    }

    [Fact]
    public void A_stream_emits_at_its_rate_for_its_duration_and_a_loop_until_stopped()
    {
        var single = MakeEffect(new ParticleSettings { Count = 0, Rate = 8f, Duration = 1f, Lifetime = 10f });
        var loop = MakeEffect(new ParticleSettings { Count = 2, Rate = 8f, Duration = 1f, Lifetime = 0.5f, Looping = true });
        single.Play();
        loop.Play();

        // Eight frames are 2 s, twice the duration. The single stream has stopped after 8 × 1 s =
        // 8 particles, which its 10 s lifetime keeps alive.
        _host.RunFrames(8);

        Assert.Equal(8, single.ParticleCount);
        Assert.False(single.IsEmitting);
        Assert.True(loop.IsEmitting);
        // At 8 a second and 0.5 s of life about 4 streamed particles are alive, and a burst of 2
        // may add to them, hence the range.
        Assert.InRange(loop.ParticleCount, 4, 6);

        loop.Stop();
        // Stopping ends emission but not the flight, so the last particles need their 0.5 s to
        // die.
        _host.RunFrames(2);
        Assert.Equal(0, loop.ParticleCount);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void A_self_removing_effect_destroys_its_object_once_its_last_particle_has_died()
    {
        var leaves = new Template("Leaves", engine =>
        {
            var root = engine.Scene.Create("Leaves");
            var effect = root.AddComponent<ParticleEffect>();
            effect.Settings = Burst with { LifetimeVariance = 0.5f };
            effect.DestroyWhenDone = true;
            return root;
        });

        // Nothing calls Play here; the effect starts by itself when the instance becomes active.
        var made = _host.Engine.Scene.Instantiate(leaves, new Vector3(1, 0, 1), Quaternion.Identity);
        var effect = made.GetComponent<ParticleEffect>()!;
        Assert.Equal(12, effect.ParticleCount);

        // The variance must shorten lives, not lengthen them, for this to hold: at 0.75 s at least
        // one of the 12 particles is left, and at 1 s none is.
        _host.RunFrames(3);
        Assert.True(made.IsAlive);
        _host.RunFrames(1);
        Assert.False(made.IsAlive);
        Assert.Null(_host.Engine.Scene.Find("Leaves"));
    }

    [Fact]
    public void An_effect_that_waits_plays_nothing_until_asked_and_deactivation_clears_it()
    {
        var effect = MakeEffect(Burst, playOnActivate: false);
        _host.RunFrames(2);
        Assert.False(effect.IsPlaying);

        effect.Play();
        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);

        // The object is still inactive, so this call must have no effect.
        effect.Play();
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_plays_in_the_buffer_another_left_when_destroyed_or_when_its_last_particle_died(bool destroyed)
    {
        var first = MakeEffect(Burst);
        first.Play();
        if (destroyed)
        {
            _host.Engine.Scene.Destroy(first.SceneObject);
        }

        // A destroyed effect needs one frame to be removed; the other case needs 5 × 0.25 = 1.25 s
        // for its 1 s particles to die.
        _host.RunFrames(destroyed ? 1 : 5);
        var second = MakeEffect(Burst);

        // Measuring starts after the second effect is made, so its construction is not counted.
        // The buffer taken over must hold both bursts, 24 particles, without growing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Play();
        second.Play();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(24, second.ParticleCount);
        Assert.False(first.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(UnplayableSettings))]
    public void Settings_that_cannot_run_are_refused(ParticleSettings settings)
    {
        var effect = MakeEffect(Burst);

        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Settings = settings);
        // A refused assignment must leave the previous settings in place, here the very same
        // instance.
        Assert.Same(Burst, effect.Settings);
    }

    /// <summary>
    /// Each entry spoils the valid burst in one respect, so a refusal points to that value. NaN
    /// needs its own case because it compares false with every bound.
    /// </summary>
    public static TheoryData<ParticleSettings> UnplayableSettings() =>
    [
        Burst with { Looping = true, Duration = 0f },
        Burst with { Duration = float.NaN },
        Burst with { Lifetime = 0f },
        Burst with { Count = -1 },
        Burst with { Rate = -5f },
    ];

    private ParticleEffect MakeEffect(ParticleSettings settings, bool playOnActivate = false)
    {
        var sceneObject = _host.Engine.Scene.Create("Effect");
        // The object sleeps while the component is added and set up. Activation then sees the
        // final settings and PlayOnActivate, not the defaults.
        sceneObject.SetActive(false);
        var effect = sceneObject.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        effect.PlayOnActivate = playOnActivate;
        sceneObject.SetActive(true);
        return effect;
    }
}
