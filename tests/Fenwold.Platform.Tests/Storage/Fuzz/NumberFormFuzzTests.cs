/*
 * Checks that the record reader accepts a JSON number for a whole-number field exactly when its
 * value is whole and in range, however it is spelled. Tokens generates the spellings, ExactNumber
 * works out the true value, and AssertReads compares the reader's outcome with it. Each token is
 * tried on an int field and on a long field.
 */
using System.Numerics;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

public sealed class NumberFormFuzzTests
{
    /// <summary>Valid JSON number tokens, rich in zeros so that many are whole: long digit runs, fractions, any exponent.</summary>
    public static readonly Gen<string> Tokens =
        from sign in Gen.Elements("", "-")
        from whole in Gen.OneOf(Gen.Constant("0"), Digits(1, 25).Select(d => "1" + d))
        from fraction in Gen.OneOf(Gen.Constant(""), Digits(1, 40).Select(d => "." + d))
        from exponent in Gen.OneOf(
            Gen.Constant(""),
            Gen.Zip(Gen.Elements("e", "E+", "e-"), Gen.Choose(0, 45), (e, n) => e + n),
            Gen.Elements("e-400", "E400", "e-99999999999999999999", "e+99999999999999999999", "e0"))
        select sign + whole + fraction + exponent;

    [Fact]
    public void A_whole_number_field_takes_exactly_the_whole_numbers_in_its_range_in_any_form() =>
        FuzzRun.Check(Tokens, token =>
        {
            // For 10.50e1 the exact value is 105, so both fields must take it; 10.5 is not whole,
            // so both must refuse it; 10e9 fits the long but not the int. Values capped at ±10^40
            // lie outside both ranges.
            var whole = ExactNumber.IsWhole(token, out var exact);
            AssertReads(token, "CurrentLevel", whole && exact >= int.MinValue && exact <= int.MaxValue ? exact : null, (SaveRecord r) => r.CurrentLevel, new SaveRecord());
            AssertReads(token, "Seed", whole && exact >= long.MinValue && exact <= long.MaxValue ? exact : null, (Farm r) => r.Seed, new Farm());
        }, count: 5_000);

    /// <summary>
    /// A null expected value means the token must be refused with a RecordFormatException;
    /// otherwise the read must succeed and the field must hold that value.
    /// </summary>
    private static void AssertReads<T>(string token, string member, BigInteger? expected, Func<T, long> field, T target)
    {
        var error = Record.Exception(() => Records.ReadInto($"{{\"{member}\":{token}}}", target));
        if (expected is { } value)
        {
            Assert.True(error is null, $"{member} refused {token}: {error?.Message}");
            Assert.Equal(value, field(target));
        }
        else
        {
            Assert.True(error is RecordFormatException, $"{member} took {token} as {field(target)}");
        }
    }

    /// <summary>
    /// Zero has weight 3 against 1 for the other nine digits together, so about three digits in
    /// four are zeros and many tokens stay whole under a negative exponent.
    /// </summary>
    private static Gen<string> Digits(int least, int most) =>
        Gen.Choose(least, most).SelectMany(n => Gen.ArrayOf(Gen.Frequency((3, Gen.Constant('0')), (1, Gen.Choose('1', '9').Select(c => (char)c))), n))
            .Select(chars => new string(chars));
}
