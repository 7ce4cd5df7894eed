/*
 * Checks that repeated plays of one template add bursts to a single shared scene object. The
 * template builds an object with a ParticleEffect, the engine's Effects plays it at a given place,
 * and the headless host advances time by 0.25 s a frame. Particle counts then show which bursts
 * are still flying, while object identity shows whether the copy was kept. A scene load and a
 * template without an effect cover the cases where an object has to be made again.
 */
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Effects;

public sealed class OneShotEffectsTests
{
    private static readonly ParticleSettings Puff = new() { Count = 8, Lifetime = 0.5f, Speed = 1f, Duration = 0.25f };

    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private readonly Template _leaves = new("Leaves", engine =>
    {
        var puff = engine.Scene.Create("Leaves");
        var effect = puff.AddComponent<ParticleEffect>();
        effect.Settings = Puff;
        // The template asks for self-destruction, yet the first test expects the shared copy to
        // outlive its particles.
        effect.DestroyWhenDone = true;
        return puff;
    });

    [Fact]
    public void Every_puff_of_a_template_comes_from_one_copy_and_earlier_bursts_fly_on()
    {
        var effects = _host.Engine.Effects;
        effects.Play(_leaves, new Vector3(1, 0, 2), Quaternion.Identity);
        _host.RunFrames(1);
        effects.Play(_leaves, new Vector3(-4, 0, 5), Quaternion.Identity);

        var copy = Assert.Single(Copies());
        var effect = copy.GetComponent<ParticleEffect>()!;
        // The first burst is 0.25 s old, half its 0.5 s lifetime, so its 8 particles add to the 8
        // new ones.
        Assert.Equal(16, effect.ParticleCount);
        Assert.Contains(effect.Particles.ToArray(), p => p.Position == new Vector3(-4, 0, 5));

        // Eight frames are 2 s, far beyond the life of both bursts.
        _host.RunFrames(8);
        Assert.True(copy.IsAlive, "played out, the shared copy stays");
        Assert.Equal(0, effect.ParticleCount);

        effects.Play(_leaves, Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy, Assert.Single(Copies()));
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void A_scene_load_takes_the_copy_and_the_next_play_makes_it_again()
    {
        _host.Engine.Scenes.Register(0, _ => { });
        _host.Engine.Effects.Play(_leaves, Vector3.Zero, Quaternion.Identity);

        _host.Engine.LoadScene(0);
        _host.Engine.Effects.Play(_leaves, Vector3.One, Quaternion.Identity);

        // Copies skips dead objects, so one match means the load removed the old copy and the play
        // made one new one.
        var copy = Assert.Single(Copies());
        Assert.Equal(8, copy.GetComponent<ParticleEffect>()!.ParticleCount);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_template_without_an_effect_is_made_anew_each_time_and_named_once()
    {
        var plain = new Template("Plain", engine => engine.Scene.Create("Plain"));

        _host.Engine.Effects.Play(plain, Vector3.Zero, Quaternion.Identity);
        _host.Engine.Effects.Play(plain, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(2, _host.Engine.Scene.Objects.Count(o => o.IsAlive && o.Name == "Plain"));
        Assert.Contains("Template 'Plain' has no particle effect", Assert.Single(_host.Log.Errors));
    }

    private List<SceneObject> Copies() => [.. _host.Engine.Scene.Objects.Where(o => o.IsAlive && o.Name == "Leaves")];
}
