using Fenwold.Platform.Input;
using Raylib_cs;

namespace Fenwold.Desktop.Window;

/// <summary>The raylib key of each game key; the names are the same on both sides.</summary>
internal static class KeyMap
{
    /// <summary>Every game key except <see cref="Key.None"/>, with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static readonly Key[] ByRaylib = BuildReverse();

    /// <summary>The game key of a raylib key code, or <see cref="Key.None"/> when the game has none.</summary>
    public static Key Of(int raylib) => (uint)raylib < (uint)ByRaylib.Length ? ByRaylib[raylib] : Key.None;

    private static Key[] BuildReverse()
    {
        var largest = 0;
        foreach (var (_, raylib) in Pairs)
        {
            largest = Math.Max(largest, (int)raylib);
        }

        var keys = new Key[largest + 1];
        foreach (var (key, raylib) in Pairs)
        {
            keys[(int)raylib] = key;
        }

        return keys;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var pairs = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var key in keys)
        {
            if (key != Key.None)
            {
                pairs.Add((key, Enum.Parse<KeyboardKey>(key.ToString())));
            }
        }

        return [.. pairs];
    }
}
