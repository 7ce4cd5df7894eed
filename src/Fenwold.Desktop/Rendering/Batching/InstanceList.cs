namespace Fenwold.Desktop.Rendering.Batching;

/// <summary>The shapes of one mesh gathered for one instanced draw; grows to the busiest frame, then only reuses.</summary>
internal sealed class InstanceList
{
    private Instance[] _items = new Instance[64];

    /// <summary>Shapes gathered since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The gathered shapes.</summary>
    public ReadOnlySpan<Instance> Items => _items.AsSpan(0, Count);

    /// <summary>A slot for one more shape, to be filled in by the caller.</summary>
    public ref Instance Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }

    /// <summary>Empties the list, keeping its room.</summary>
    public void Clear() => Count = 0;
}
