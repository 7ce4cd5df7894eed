using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>A pool description made as a design asset (registered under the "Pooling" content folder).</summary>
public sealed class Pool : IPoolData
{
    public int capacity;
    public float poolTime;
    public bool dontDestroy;
    public Template template = null!;
    public Type[] cachedComponents = [];

    /// <inheritdoc/>
    public int Capacity => capacity;

    /// <inheritdoc/>
    public float PoolTime => poolTime;

    /// <inheritdoc/>
    public bool DontDestroy => dontDestroy;

    /// <inheritdoc/>
    public Template Template => template;

    /// <inheritdoc/>
    public Type[] Components => cachedComponents;
}
