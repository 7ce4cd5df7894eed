using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Content;

/// <summary>A named recipe that builds a fresh object tree; objects made from it bear exactly its name.</summary>
/// <param name="name">The template's name.</param>
/// <param name="build">Builds the tree and returns its root; runs with lifecycle hooks held back.</param>
public sealed class Template(string name, Func<Engine, SceneObject> build)
{
    /// <summary>The name given to every object made from the template.</summary>
    public string Name { get; } = name;

    internal SceneObject Build(Engine engine) => build(engine);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
