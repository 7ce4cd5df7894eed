namespace Fenwold.Platform.Scene;

/// <summary>An ordered list of components that get one hook call per pass; changes during a pass are safe.</summary>
/// <remarks>Removal blanks the slot; blanks are squeezed out before the next pass, so a pass never allocates.</remarks>
internal sealed class HookList
{
    private readonly List<Component?> _items = [];
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _blanks;
    private int _passDepth;

    public void Add(Component component)
    {
        if (_index.ContainsKey(component))
        {
            return;
        }

        _index[component] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!_index.Remove(component, out var slot))
        {
            return;
        }

        _items[slot] = null;
        _blanks++;
    }

    /// <summary>Calls <paramref name="call"/> on every component present when the pass began and still present.</summary>
    public void ForEach(Action<Component> call)
    {
        if (_passDepth == 0)
        {
            Compact();
        }

        _passDepth++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _items[i];
                if (component is not null)
                {
                    call(component);
                }
            }
        }
        finally
        {
            _passDepth--;
        }
    }

    private void Compact()
    {
        if (_blanks == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }

            _items[write] = component;
            _index[component] = write;
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _blanks = 0;
    }
}
