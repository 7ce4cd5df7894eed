/*
 * Supplies the damage that the fuzz tests do to valid texts. Any draws one TextMutation from a
 * kind, a position, a length and a payload, and Some draws one to three of them. ApplyAll then
 * runs them over a text, so a test case holds only the mutations and the damaged text can be
 * rebuilt from them. Payloads also serves on its own, for tests that try each payload in turn.
 */
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>Random mutations and the hostile payloads they splice in: deep nesting, huge numbers, bad escapes, raw oddities.</summary>
internal static class Mutations
{
    /// <summary>
    /// Short payloads are named by their JSON-escaped form, so that NUL or U+FEFF can be told apart
    /// in a message; bulky ones carry a description. Several numbers sit on a boundary: 2147483647
    /// is the largest int and 2147483648 is one past it, and the same goes for 9223372036854775807
    /// and long.
    /// </summary>
    public static readonly Payload[] Payloads =
    [
        .. Named("{", "}", "[", "]", ",", ":", "\"", "\\", "{}", "[]", ",,", "::", "\"\"", " ", "\t\r\n"),
        .. Named("true", "false", "null", "nul", "tru", "nullnull", "NaN", "Infinity", "-Infinity", "undefined"),
        .. Named("-", "-0", "0", "01", "-01", "1.", ".5", "1e", "1e+", "+1", "0x10", "1_000", "1.5", "-7.0", "7e0", "1E+2", "2147483647", "2147483648"),
        .. Named("-2147483649", "9223372036854775807", "9223372036854775808", "18446744073709551615", "123456789012345678901234567890"),
        .. Named("1e999999999", "-1e999999999", "1e-999999999", "4.7e-400", "3.5e38", "1.0e9", "0e99999999999999999999"),
        .. Named("\"\\u0000\"", "\"\\ud800\"", "\"\\udc00\\ud800\"", "\"\\uD83C\\uDF3E\"", "\"\\u12\"", "\"\\u\"", "\"\\x41\"", "\"\\uZZZZ\"", "\"\\u+123\""),
        .. Named("\ud800", "\udfff", "\0", "\u0001", "\u007f", "\u2028", "\ufeff", "\u00a0", "\v", "\u0085", "é", "🌾"),
        new("10,000 '['", new string('[', 10_000)),
        new("10,000 '{'", new string('{', 10_000)),
        new("10,000 balanced brackets", new string('[', 10_000) + new string(']', 10_000)),
        new("5,000 nested objects", string.Concat(Enumerable.Repeat("{\"a\":", 5_000))),
        new("a 400-digit whole number", "1" + new string('0', 400)),
        new("a 400-digit negative number", "-" + new string('9', 400)),
        new("a fraction 400 places down", "0." + new string('0', 400) + "1"),
        new("a 10,000-digit one", "1" + new string('0', 10_000) + "e-10000"),
        new("a 10,000-digit exponent", "1e" + new string('9', 10_000)),
        new("a 200,000-character text", "\"" + new string('x', 200_000) + "\""),
        new("an unterminated 200,000-character text", "\"" + new string('x', 200_000)),
        new("100,000 escapes", "\"" + string.Concat(Enumerable.Repeat("\\u00e9", 100_000)) + "\""),
    ];

    /// <summary>
    /// The position is drawn without knowing the text, anywhere from 0 to 1,048,576, so it can lie
    /// far past the end of a short one. All four parts are drawn whichever kind comes up.
    /// </summary>
    public static readonly Gen<TextMutation> Any =
        from kind in Gen.Elements(Enum.GetValues<MutationKind>())
        from at in Gen.Choose(0, 1 << 20)
        from length in Gen.Choose(1, 12)
        from payload in Gen.Elements(Payloads)
        select new TextMutation(kind, at, length, payload);

    /// <summary>One to three mutations, applied in turn.</summary>
    public static readonly Gen<TextMutation[]> Some = Gen.Choose(1, 3).SelectMany(n => Gen.ArrayOf(Any, n));

    /// <summary>
    /// Each mutation works on the result of the one before, so the order matters and a later
    /// position refers to the already changed text.
    /// </summary>
    public static string ApplyAll(TextMutation[] mutations, string text)
    {
        foreach (var mutation in mutations)
        {
            text = mutation.Apply(text);
        }

        return text;
    }

    private static IEnumerable<Payload> Named(params string[] texts) => texts.Select(t => new Payload(Show(t), t));

    private static string Show(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
