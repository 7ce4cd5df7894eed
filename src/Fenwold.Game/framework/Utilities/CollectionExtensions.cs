using Fenwold.Platform.Services;

namespace Fenwold;

/// <summary>Small list helpers.</summary>
public static class CollectionExtensions
{
    /// <summary>Appends <paramref name="item"/>; at <paramref name="maxCount"/> entries the oldest is dropped instead.</summary>
    public static void Push<T>(this List<T> list, T item, int maxCount)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < maxCount)
        {
            list.Add(item);
            return;
        }

        for (var i = 1; i < maxCount; i++)
        {
            list[i - 1] = list[i];
        }

        list[maxCount - 1] = item;
    }

    /// <summary>Any entry, drawn uniformly.</summary>
    public static T GetRandom<T>(this IReadOnlyList<T> list, Randomness random) => list.GetRandom(random, 0, 0);

    /// <summary>The entry at an index drawn from [<paramref name="min"/>, <paramref name="max"/>); a max of 0 means the length.</summary>
    public static T GetRandom<T>(this IReadOnlyList<T> list, Randomness random, int min, int max) =>
        list.GetRandom(random, out _, min, max);

    /// <summary>As <see cref="GetRandom{T}(IReadOnlyList{T}, Randomness, int, int)"/>, also handing back the drawn index.</summary>
    public static T GetRandom<T>(this IReadOnlyList<T> list, Randomness random, out int rng, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        if (list.Count == 0)
        {
            throw new ArgumentException("Cannot draw from an empty list.", nameof(list));
        }

        if (max == 0)
        {
            max = list.Count;
        }

        rng = random.Range(min, max);
        return list[rng];
    }
}
