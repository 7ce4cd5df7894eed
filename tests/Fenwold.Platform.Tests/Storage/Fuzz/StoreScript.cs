/*
 * Generates random runs of store changes for a fuzz test to carry out. AnyOp draws a step, a key,
 * a number and a text on their own, and Any gathers such operations into a script, which may be
 * empty. Each operation carries both a number and a text, and its step decides which of them
 * counts.
 */
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

internal enum StoreStep
{
    SetInt,
    SetString,
    SetChars,
    Delete,
    Flush,
    Reopen,
}

internal sealed record StoreOp(StoreStep Step, string Key, int Number, string Text)
{
    /// <summary>
    /// Show cuts a text after 40 characters, so the full length is printed beside it; a flush or a
    /// reopen prints its name alone.
    /// </summary>
    public override string ToString() => Step switch
    {
        StoreStep.SetInt => $"SetInt({StoreModel.Show([Key])}, {Number})",
        StoreStep.SetString => $"SetString({StoreModel.Show([Key])}, {StoreModel.Show([Text])} of {Text.Length})",
        StoreStep.SetChars => $"SetString({StoreModel.Show([Key])}, chars {StoreModel.Show([Text])} of {Text.Length})",
        StoreStep.Delete => $"DeleteKey({StoreModel.Show([Key])})",
        _ => Step.ToString(),
    };
}

/// <summary>A run of store changes; printed whole, so a failing run can be read step by step.</summary>
internal sealed record StoreScript(StoreOp[] Ops)
{
    /// <summary>Few enough keys that sets, replacements and deletions meet; each one awkward for a JSON file in its own way.</summary>
    public static readonly string[] Keys =
    [
        "", "coins", "Coins", "coins ", "é", "🌾", "\ud800", "\udc00x", "q\"uote", "back\\slash", "nul\0", "\n\t\r", "\u001f", "\u2028",
        "\ufeff", "{\"a\":1}", new string('k', 2_000),
    ];

    /// <summary>
    /// Of 12 draws about one is a text of 50,000 to 150,000 characters, enough to meet large writes
    /// without slowing every run.
    /// </summary>
    public static readonly Gen<string> Values = Gen.Frequency(
        (10, RecordGenerators.Texts),
        (1, Gen.Constant("")),
        (1, Gen.Choose(50_000, 150_000).Select(n => new string('v', n))));

    /// <summary>
    /// The weights add up to 17: integers and texts are set 6 times each, against 3 deletions, 1
    /// flush and 1 reopening.
    /// </summary>
    public static readonly Gen<StoreOp> AnyOp =
        from step in Gen.Frequency(
            (6, Gen.Constant(StoreStep.SetInt)),
            (3, Gen.Constant(StoreStep.SetString)),
            (3, Gen.Constant(StoreStep.SetChars)),
            (3, Gen.Constant(StoreStep.Delete)),
            (1, Gen.Constant(StoreStep.Flush)),
            (1, Gen.Constant(StoreStep.Reopen)))
        from key in Gen.Elements(Keys)
        from number in RecordGenerators.Ints
        from text in Values
        select new StoreOp(step, key, number, text);

    public static readonly Gen<StoreScript> Any = Gen.ListOf(AnyOp).Select(ops => new StoreScript([.. ops]));

    public override string ToString() => string.Join("; ", Ops.Select(op => op.ToString()));
}
