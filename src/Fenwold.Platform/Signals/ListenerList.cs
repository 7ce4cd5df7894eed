namespace Fenwold.Platform.Signals;

/// <summary>The ordered listeners of one signal, safe to change while it dispatches, even when dispatches nest.</summary>
/// <remarks>
/// Entries are kept sorted by ascending order, the newest first among equal orders. Each dispatch walks the
/// entries with its own cursor; an insertion or removal in front of a cursor shifts it, so no running dispatch
/// repeats or skips an entry. Every entry carries the stamp of its addition, and a dispatch calls only entries
/// added before it began. Nothing is copied per dispatch.
/// </remarks>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private Entry[] _entries = [];
    private int _count;
    private int[] _cursors = [];
    private int _depth;
    private long _stamp;

    public int Count => _count;

    /// <summary>Adds <paramref name="listener"/> in front of every entry of the same order; a held listener is left as it is.</summary>
    public void Add(TListener listener, int order)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IndexOf(listener) >= 0)
        {
            return;
        }

        var at = 0;
        while (at < _count && _entries[at].Order < order)
        {
            at++;
        }

        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(4, _entries.Length * 2));
        }

        Array.Copy(_entries, at, _entries, at + 1, _count - at);
        _entries[at] = new Entry(listener, order, ++_stamp);
        _count++;
        for (var d = 0; d < _depth; d++)
        {
            if (at < _cursors[d])
            {
                _cursors[d]++;
            }
        }
    }

    public void Remove(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var at = IndexOf(listener);
        if (at < 0)
        {
            return;
        }

        _count--;
        Array.Copy(_entries, at + 1, _entries, at, _count - at);
        _entries[_count] = default;
        for (var d = 0; d < _depth; d++)
        {
            if (at < _cursors[d])
            {
                _cursors[d]--;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        for (var d = 0; d < _depth; d++)
        {
            _cursors[d] = 0;
        }
    }

    /// <summary>Opens a dispatch; pass the returned depth and <paramref name="limit"/> to <see cref="Next"/>.</summary>
    public int BeginDispatch(out long limit)
    {
        if (_depth == _cursors.Length)
        {
            Array.Resize(ref _cursors, Math.Max(4, _cursors.Length * 2));
        }

        _cursors[_depth] = 0;
        limit = _stamp;
        return _depth++;
    }

    /// <summary>The next listener of the dispatch at <paramref name="depth"/>, or null when it is through.</summary>
    public TListener? Next(int depth, long limit)
    {
        while (_cursors[depth] < _count)
        {
            ref readonly var entry = ref _entries[_cursors[depth]++];
            if (entry.Stamp <= limit)
            {
                return entry.Listener;
            }
        }

        return null;
    }

    public void EndDispatch() => _depth--;

    private int IndexOf(TListener listener)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Listener.Equals(listener))
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Entry(TListener Listener, int Order, long Stamp);
}
