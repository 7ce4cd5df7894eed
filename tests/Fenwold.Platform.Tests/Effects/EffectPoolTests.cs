/*
 * Exercises the engine's effect playing through a headless host, where frames of 0.25 s advance
 * when a test asks for them. A test plays a template, runs enough frames for its particles to die,
 * plays again, and then inspects the scene's live objects. Copies are found by name, so a test can
 * tell a reused object from a new one. The host is an instance field and xUnit builds a new class
 * instance per test, so scenes and logs are not shared.
 */
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Effects;

public sealed class EffectPoolTests
{
    private static readonly ParticleSettings Puff = new() { Count = 8, Lifetime = 0.5f, Speed = 1f, Duration = 0.25f };

    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private readonly Template _leaves = new("Leaves", engine =>
    {
        var puff = engine.Scene.Create("Leaves");
        puff.AddComponent<ParticleEffect>().Settings = Puff;
        puff.GetComponent<ParticleEffect>()!.DestroyWhenDone = true;
        return puff;
    });

    [Fact]
    public void A_played_out_copy_sleeps_and_is_woken_for_the_next_play_where_it_is_asked()
    {
        var pool = _host.Engine.Effects;
        pool.Play(_leaves, new Vector3(1, 0, 2), Quaternion.Identity);
        var first = Copies().Single();
        Assert.Equal(8, first.GetComponent<ParticleEffect>()!.ParticleCount);

        // Three frames make 0.75 s, past both the 0.25 s duration and the 0.5 s lifetime.
        _host.RunFrames(3);
        Assert.False(first.ActiveSelf, "played out, it sleeps");
        Assert.True(first.IsAlive, "instead of being destroyed");

        pool.Play(_leaves, new Vector3(-4, 0, 5), Quaternion.Identity);

        Assert.Same(first, Copies().Single());
        Assert.True(first.ActiveSelf);
        var effect = first.GetComponent<ParticleEffect>()!;
        Assert.Equal(8, effect.ParticleCount);
        // No frame has run since the second play, so the particle still sits exactly at its
        // emission point.
        Assert.Equal(new Vector3(-4, 0, 5), effect.Particles[0].Position);
    }

    [Fact]
    public void Plays_that_overlap_each_get_a_copy_and_a_scene_load_starts_the_pool_over()
    {
        _host.Engine.Scenes.Register(0, _ => { });
        var pool = _host.Engine.Effects;
        pool.Play(_leaves, Vector3.Zero, Quaternion.Identity);
        pool.Play(_leaves, Vector3.One, Quaternion.Identity);
        Assert.Equal(2, Copies().Count);
        _host.RunFrames(3);

        _host.Engine.LoadScene(0);
        pool.Play(_leaves, Vector3.Zero, Quaternion.Identity);

        // The two earlier copies were played out before the load; a single live object shows that
        // neither survived it.
        var copy = Assert.Single(Copies());
        Assert.True(copy.ActiveSelf);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_template_without_an_effect_is_made_fresh_each_time_and_named_once()
    {
        var plain = new Template("Plain", engine => engine.Scene.Create("Plain"));

        _host.Engine.Effects.Play(plain, Vector3.Zero, Quaternion.Identity);
        _host.Engine.Effects.Play(plain, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(2, _host.Engine.Scene.Objects.Count(o => o.IsAlive && o.Name == "Plain"));
        Assert.Contains("Template 'Plain' has no particle effect", Assert.Single(_host.Log.Errors));
    }

    /// <summary>
    /// Sleeping copies count too, because the filter checks IsAlive and not ActiveSelf.
    /// </summary>
    private List<SceneObject> Copies() => [.. _host.Engine.Scene.Objects.Where(o => o.IsAlive && o.Name == "Leaves")];
}
