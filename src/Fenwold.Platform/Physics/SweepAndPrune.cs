namespace Fenwold.Platform.Physics;

/// <summary>Broad phase: the registered colliders kept sorted by the low x of their bounds, swept for pairs.</summary>
/// <remarks>The order barely changes between steps, so an insertion sort keeps it sorted in near-linear time.</remarks>
internal sealed class SweepAndPrune
{
    private readonly List<Collider> _sorted = [];

    public int Count => _sorted.Count;

    public Collider this[int index] => _sorted[index];

    public void Add(Collider collider) => _sorted.Add(collider);

    public void Remove(Collider collider) => _sorted.Remove(collider);

    /// <summary>Refreshes every shape and fills <paramref name="pairs"/> with pairs that may touch a trigger.</summary>
    /// <remarks>Pairs of two solid colliders and pairs on one object are left out; the bounds of each pair meet.</remarks>
    public void FindPairs(List<ColliderPair> pairs)
    {
        pairs.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            _sorted[i].RefreshShape();
        }

        SortByLowX();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var a = _sorted[i];
            var reach = a.Shape.Max.X;
            for (var j = i + 1; j < _sorted.Count; j++)
            {
                var b = _sorted[j];
                if (b.Shape.Min.X > reach)
                {
                    break;
                }

                if ((a.IsTrigger || b.IsTrigger) && a.SceneObject != b.SceneObject && a.Shape.BoundsOverlap(b.Shape))
                {
                    pairs.Add(new ColliderPair(a, b));
                }
            }
        }
    }

    private void SortByLowX()
    {
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var key = item.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _sorted[j].Shape.Min.X > key)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }
    }
}
