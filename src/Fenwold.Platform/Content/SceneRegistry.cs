namespace Fenwold.Platform.Content;

/// <summary>Scene builders by build index.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, Action<Engine>> _builders = [];

    /// <summary>Registers the builder of scene <paramref name="buildIndex"/>.</summary>
    public void Register(int buildIndex, Action<Engine> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(buildIndex, build))
        {
            throw new InvalidOperationException($"Scene {buildIndex} is registered twice.");
        }
    }

    /// <summary>Whether a scene is registered under <paramref name="buildIndex"/>.</summary>
    public bool Has(int buildIndex) => _builders.ContainsKey(buildIndex);

    internal Action<Engine> Get(int buildIndex) =>
        _builders.TryGetValue(buildIndex, out var build)
            ? build
            : throw new ContentNotFoundException($"No scene is registered under build index {buildIndex}.");
}
