/*
 * Each listed item's Slot holds its index in the backing list, so an item can be in only one list
 * at a time.
 */
using System.Runtime.InteropServices;

namespace Fenwold.Platform.Rendering;

/// <summary>An unordered list with constant-time add and remove: the last item fills the hole.</summary>
internal sealed class SlotList<T> where T : class, IRegistrySlot
{
    private readonly List<T> _items = [];

    /// <summary>
    /// A view of the live storage; don't add or remove while holding it.
    /// </summary>
    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(_items);

    public void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        item.Slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = _items[^1];
        _items[slot] = last;
        last.Slot = slot;
        _items.RemoveAt(_items.Count - 1);
        // Must follow the move: when item is itself the last, its Slot was just set back to slot.
        item.Slot = -1;
    }
}
