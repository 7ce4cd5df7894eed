using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>A pool description built in code; it caches no components.</summary>
public sealed class PoolingData(Template template, int capacity, bool dontDestroy, float poolTime) : IPoolData
{
    /// <inheritdoc/>
    public int Capacity { get; } = capacity;

    /// <inheritdoc/>
    public float PoolTime { get; } = poolTime;

    /// <inheritdoc/>
    public bool DontDestroy { get; } = dontDestroy;

    /// <inheritdoc/>
    public Template Template { get; } = template;

    /// <inheritdoc/>
    public Type[] Components { get; } = [];
}
