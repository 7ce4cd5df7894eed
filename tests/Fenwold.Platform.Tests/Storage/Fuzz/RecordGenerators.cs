/*
 * Builds random records from small value generators, most of which mix broad random values with
 * hand-picked edge cases by weight. Players and Farms combine them into whole records, and Farms
 * takes its nested parts from Players and Plots. The round-trip tests draw records here,
 * RecordKind samples them for its texts, and StoreFiles borrows Ints and Texts. Static fields are
 * set in textual order, so a generator used directly by another, as Texts is by LongTexts, must
 * stand above it.
 */
using Fenwold.Platform.Tests.Storage.Fixtures;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>Random valid records and the awkward values in them: extremes, odd floats, texts JSON must escape.</summary>
internal static class RecordGenerators
{
    public static readonly Gen<bool> Flags = Gen.Elements(true, false);

    /// <summary>
    /// Three draws in five take any bit pattern, one stays within ±100 and one is an extreme or a
    /// value next to zero.
    /// </summary>
    public static readonly Gen<int> Ints = Gen.Frequency(
        (3, AnyBits<int>()),
        (1, Gen.Choose(-100, 100)),
        (1, Gen.Elements(0, -1, int.MinValue, int.MaxValue)));

    /// <summary>
    /// int.MaxValue + 1L shows up a narrowing to int, and 1L &lt;&lt; 53 is where doubles stop
    /// holding every whole number.
    /// </summary>
    public static readonly Gen<long> Longs = Gen.Frequency(
        (3, AnyBits<long>()),
        (1, Gen.Elements(0L, -1L, long.MinValue, long.MaxValue, int.MaxValue + 1L, 1L << 53)));

    /// <summary>
    /// Random bits reach every exponent, but NaN and the infinities are filtered out because JSON
    /// has no number for them. Eighths are exact in binary, 1e-40f is subnormal, and 16777217f
    /// rounds to 16777216f.
    /// </summary>
    public static readonly Gen<float> Floats = Gen.Frequency(
        (3, AnyBits<int>().Select(BitConverter.Int32BitsToSingle).Where(float.IsFinite)),
        (1, Gen.Choose(-1000, 1000).Select(n => n / 8f)),
        (1, Gen.Elements(0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 0.1f, 1e-40f, 16777217f)));

    /// <summary>
    /// As with Floats, only finite bit patterns are kept. The literal 9007199254740993 is 2^53 + 1,
    /// which a double rounds to 9007199254740992.
    /// </summary>
    public static readonly Gen<double> Doubles = Gen.Frequency(
        (3, AnyBits<long>().Select(BitConverter.Int64BitsToDouble).Where(double.IsFinite)),
        (1, Gen.Elements(0d, -0d, double.Epsilon, double.MaxValue, double.MinValue, 0.1, 1.0 / 3.0, 5e-324, 9007199254740993d)));

    /// <summary>Texts of letters mixed with quotes, backslashes, control characters, NUL, pairs and lone surrogates.</summary>
    public static readonly Gen<string> Texts = Gen.ListOf(Gen.Frequency(
        (6, Gen.Choose('a', 'z').Select(c => ((char)c).ToString())),
        (3, Gen.Elements("\"", "\\", "/", "\b", "\f", "\n", "\r", "\t", "\0", "\u001f", "\u007f", "\u2028", "\ufeff", "é", "🌾", " ", ":", "{", "]")),
        (1, Gen.Choose(0xD800, 0xDFFF).Select(c => ((char)c).ToString())),
        (1, Gen.Choose(0, 0xFFFF).Select(c => ((char)c).ToString()))))
        .Select(string.Concat);

    /// <summary>Mostly <see cref="Texts"/>, now and then one of up to 200,000 characters.</summary>
    public static readonly Gen<string> LongTexts = Gen.Frequency(
        (30, Texts),
        (1, Gen.Zip(Gen.Choose(20_000, 200_000), Texts, (length, tail) => new string('w', length) + tail)));

    public static readonly Gen<SaveRecord> Players =
        from level in Ints
        from launch in Flags
        from chill in Flags
        from grass in Floats
        from coins in Ints
        from worker in Ints
        from speed in Ints
        from power in Ints
        from number in Ints
        select new SaveRecord
        {
            CurrentLevel = level,
            IsFirtLaunch = launch,
            IsFirsChill = chill,
            LevelGrassCount = grass,
            coins = coins,
            WorkerLevel = worker,
            SpeedLevel = speed,
            PowerLevel = power,
            LevelNumber = number,
        };

    /// <summary>
    /// (Crop)42 is a value without a declared name, and Acres runs over the full ulong range,
    /// beyond what a long can hold. Home is a chain of one to four plots; entries of Plots are null
    /// or chains of one to three.
    /// </summary>
    public static readonly Gen<Farm> Farms =
        from name in LongTexts.OrNull()
        from seed in Longs
        from yield in Doubles
        from kind in Gen.Elements(Crop.Tomato, Crop.Corn, Crop.Wheat, (Crop)42)
        from size in Gen.OneOf(AnyBits<ulong>().Select(v => (Acres)v), Gen.Elements(Acres.None, Acres.Most))
        from player in Players
        from home in Plots(3)
        from plots in Gen.ListOf(Optional(Plots(2)))
        from rows in Gen.ArrayOf(Ints)
        from notes in Gen.ListOf(Texts.OrNull())
        from grid in Gen.ListOf(Gen.ListOf(Floats))
        select new Farm
        {
            Name = name,
            Seed = seed,
            Yield = yield,
            Kind = kind,
            Size = size,
            Player = player,
            Home = home,
            Plots = plots,
            Rows = rows,
            Notes = notes,
            Grid = grid,
        };

    /// <summary>A plot with up to <paramref name="depth"/> more plots chained behind it.</summary>
    public static Gen<Plot> Plots(int depth) =>
        from x in Ints
        from width in Floats
        from cut in Flags
        from label in Texts.OrNull()
        from marks in Gen.ListOf(Ints)
        from next in depth == 0 ? Gen.Constant<Plot?>(null) : Optional(Plots(depth - 1))
        select new Plot { X = x, Width = width, Cut = cut, Label = label, Marks = marks, Next = next };

    /// <summary>
    /// Null comes up one time in three. In Plots(3) each further link therefore exists with a
    /// chance of 2/3, and the full chain of four with 8/27.
    /// </summary>
    private static Gen<T?> Optional<T>(Gen<T> values)
        where T : class =>
        Gen.Frequency((1, Gen.Constant<T?>(null)), (2, values.Select(v => (T?)v)));

    /// <summary>
    /// DoNotSize lifts the size limit that FsCheck otherwise puts on numbers, which would keep them
    /// close to zero; Item unwraps the drawn value.
    /// </summary>
    private static Gen<T> AnyBits<T>()
        where T : struct =>
        ArbMap.Default.GeneratorFor<DoNotSize<T>>().Select(d => d.Item);
}
