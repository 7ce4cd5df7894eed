/*
 * Checks that an engine's render registry lists just the renderers and particle effects that are
 * active in the hierarchy, and that a renderer draws the mesh its filter holds. Tests create
 * objects in a headless host, switch or destroy them and read the registry again.
 */
using System.Numerics;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// Both meshes are shared by all tests and compared by reference, which shows that the renderer
    /// hands out the filter's own mesh.
    /// </summary>
    private static readonly Mesh Whole = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 1, 0.2f), Color4.FromHex("#A86B3C")).Build("Fence");
    private static readonly Mesh Broken = new MeshBuilder().Box(Vector3.Zero, new Vector3(1, 0.4f, 0.2f), Color4.FromHex("#A86B3C")).Build("FenceBroken");

    private readonly HeadlessHost _host = new();

    [Fact]
    public void Renderers_are_listed_while_active_in_the_hierarchy()
    {
        var registry = RenderRegistry.Of(_host.Engine);
        var plot = _host.Engine.Scene.Create("Plot");
        var a = MakeRenderer("A", plot.Transform);
        var b = MakeRenderer("B", plot.Transform);
        var c = MakeRenderer("C", null);
        Assert.Equal([a, b, c], Listed(registry));

        // Only the parent is switched off, yet both children must leave the list while C stays.
        plot.SetActive(false);
        Assert.Equal([c], Listed(registry));

        plot.SetActive(true);
        _host.Engine.Scene.Destroy(a.SceneObject);
        // A frame runs after Destroy before the list is read, unlike after SetActive, whose effect
        // is checked at once.
        _host.RunFrames(1);
        // Sorting by name keeps the check independent of where a reactivated renderer lands in the
        // list.
        Assert.Equal([b, c], Listed(registry).OrderBy(ByName));

        // A second engine has a registry of its own, while asking again for the first engine
        // returns the same instance.
        Assert.Empty(RenderRegistry.Of(new HeadlessHost().Engine).Renderers.ToArray());
        Assert.Same(registry, RenderRegistry.Of(_host.Engine));
    }

    [Fact]
    public void Swapping_the_mesh_of_the_filter_changes_what_is_drawn()
    {
        var renderer = MakeRenderer("Fence", null);
        Assert.Same(Whole, renderer.Mesh);

        // The renderer is not told of the change, so it has to follow its filter.
        renderer.Filter!.Mesh = Broken;

        Assert.Same(Broken, renderer.Mesh);
        Assert.True(renderer.IsVisible);
        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void Particle_effects_are_listed_while_active_in_the_hierarchy()
    {
        var registry = RenderRegistry.Of(_host.Engine);
        var effect = _host.Engine.Scene.Create("Puff").AddComponent<ParticleEffect>();
        Assert.Equal([effect], registry.Effects.ToArray());

        effect.SceneObject.SetActive(false);

        Assert.Empty(registry.Effects.ToArray());
    }

    /// <summary>
    /// Copies the list, so that later changes to the registry cannot alter what was compared.
    /// </summary>
    private static MeshRenderer[] Listed(RenderRegistry registry) => registry.Renderers.ToArray();

    private static string ByName(MeshRenderer renderer) => renderer.SceneObject.Name;

    private MeshRenderer MakeRenderer(string name, Transform? parent)
    {
        var sceneObject = _host.Engine.Scene.Create(name, parent);
        // The filter and its mesh are in place before the renderer is added. A null parent puts
        // the object outside any other.
        sceneObject.AddComponent<MeshFilter>().Mesh = Whole;
        return sceneObject.AddComponent<MeshRenderer>();
    }
}
