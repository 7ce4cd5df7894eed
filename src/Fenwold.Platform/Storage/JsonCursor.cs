/*
 * Reads JSON from one string in a single forward pass, with _position as the only changing state.
 * Callers look ahead with Peek or the TryConsume methods, then take tokens with Expect, ReadString
 * or ReadNumber, each of which leaves the position just past what it took. SkipValue and
 * SkipContainer call each other to pass over a value nobody wants. Faults are built by Fail and
 * thrown where they are found, with the position left wherever reading stopped.
 */
using System.Globalization;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Walks JSON text token by token; every fault becomes a <see cref="RecordFormatException"/> with its offset.</summary>
internal sealed class JsonCursor(string text)
{
    /// <summary>How deeply objects and arrays may nest before the text counts as malformed.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Lies outside the range of char, so at the end of the text Peek's result equals no token, and
    /// Expect and TryConsume need no length check of their own.
    /// </summary>
    private const int End = -1;

    private int _position;

    /// <summary>Offset of the next unread character.</summary>
    public int Offset => _position;

    /// <summary>The next character after any whitespace, or -1 at the end of the text.</summary>
    public int Peek()
    {
        SkipWhitespace();
        return _position < text.Length ? text[_position] : End;
    }

    public void Expect(char token)
    {
        if (Peek() != token)
        {
            throw Fail($"expected '{token}'");
        }

        _position++;
    }

    public bool TryConsume(char token)
    {
        if (Peek() != token)
        {
            return false;
        }

        _position++;
        return true;
    }

    /// <summary>Consumes <paramref name="word"/> (true, false, null) when it comes next.</summary>
    public bool TryConsumeWord(string word)
    {
        SkipWhitespace();
        // Only the prefix is compared: from "trueish" the word true is consumed, and the rest is
        // left for the caller's next expectation to refuse.
        if (!text.AsSpan(_position).StartsWith(word, StringComparison.Ordinal))
        {
            return false;
        }

        _position += word.Length;
        return true;
    }

    public void ExpectEnd()
    {
        if (Peek() != End)
        {
            throw Fail("unexpected text after the end");
        }
    }

    /// <summary>Throws when objects or arrays are nested deeper than <see cref="MaxDepth"/>.</summary>
    public void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail($"nesting deeper than {MaxDepth}");
        }
    }

    /// <summary>
    /// Returns the decoded text without its quotes. A string with no backslash is cut out in one
    /// Substring; the first backslash hands over to ReadEscapedString.
    /// </summary>
    public string ReadString()
    {
        Expect('"');
        var start = _position;
        while (_position < text.Length)
        {
            var c = text[_position];
            if (c == '"')
            {
                _position++;
                return text.Substring(start, _position - 1 - start);
            }

            if (c == '\\')
            {
                return ReadEscapedString(start);
            }

            if (c < ' ')
            {
                throw Fail("control character in a string");
            }

            _position++;
        }

        // The offset is that of the opening quote, which shows which string was left open.
        throw Fail("unterminated string", start - 1);
    }

    /// <summary>Reads one number token, checked against the JSON number grammar, and returns its text.</summary>
    public ReadOnlySpan<char> ReadNumber(string what)
    {
        SkipWhitespace();
        var start = _position;
        if (At('-'))
        {
            _position++;
        }

        // A leading zero must stand alone, so just one is taken; in 01 the 1 is left over, and the
        // check after the exponent refuses it.
        if (At('0'))
        {
            _position++;
        }
        else if (!SkipDigits())
        {
            throw Fail(what, start);
        }

        if (At('.'))
        {
            _position++;
            if (!SkipDigits())
            {
                throw Fail("malformed number", start);
            }
        }

        if (At('e') || At('E'))
        {
            _position++;
            if (At('+') || At('-'))
            {
                _position++;
            }

            if (!SkipDigits())
            {
                throw Fail("malformed number", start);
            }
        }

        if (_position < text.Length && (char.IsAsciiDigit(text[_position]) || text[_position] == '.'))
        {
            throw Fail("malformed number", start);
        }

        return text.AsSpan(start, _position - start);
    }

    /// <summary>Skips any one value, nested objects and arrays included.</summary>
    public void SkipValue(int depth)
    {
        switch (Peek())
        {
            case '{':
                SkipContainer('}', depth, members: true);
                break;
            case '[':
                SkipContainer(']', depth, members: false);
                break;
            case '"':
                ReadString();
                break;
            // These guards do the consuming. When the word does not match, as in "tru", control
            // reaches the default case, where ReadNumber reports that a value was expected; the
            // end of the text lands there too.
            case 't' when TryConsumeWord("true"):
            case 'f' when TryConsumeWord("false"):
            case 'n' when TryConsumeWord("null"):
                break;
            default:
                ReadNumber("expected a value");
                break;
        }
    }

    public RecordFormatException Fail(string what) => Fail(what, _position);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)" and
    /// the compiler sees the path end there.
    /// </summary>
    public RecordFormatException Fail(string what, int offset) =>
        offset >= text.Length
            ? new RecordFormatException($"{what} but the text ended at offset {offset}", offset)
            : new RecordFormatException($"{what} at offset {offset}", offset);

    /// <summary>
    /// Needs the cursor on the opening bracket, where SkipValue's Peek left it. The depth passed in
    /// counts the containers around this one: starting from 0, the 64th level passes and the 65th
    /// throws, which also bounds the recursion.
    /// </summary>
    private void SkipContainer(char close, int depth, bool members)
    {
        CheckDepth(depth + 1);
        _position++;
        if (TryConsume(close))
        {
            return;
        }

        while (true)
        {
            if (members)
            {
                if (Peek() != '"')
                {
                    throw Fail("expected a member name");
                }

                ReadString();
                Expect(':');
            }

            SkipValue(depth + 1);
            if (TryConsume(','))
            {
                // After a comma another member or value is required, so [1,] fails at the closing
                // bracket.
                continue;
            }

            if (TryConsume(close))
            {
                return;
            }

            throw Fail($"expected ',' or '{close}'");
        }
    }

    private string ReadEscapedString(int start)
    {
        // Begins with the plain run ReadString has already checked; _position is on the first
        // backslash.
        var builder = new StringBuilder(text, start, _position - start, _position - start + 16);
        while (_position < text.Length)
        {
            var c = text[_position];
            if (c == '"')
            {
                _position++;
                return builder.ToString();
            }

            if (c < ' ')
            {
                throw Fail("control character in a string");
            }

            if (c != '\\')
            {
                builder.Append(c);
                _position++;
                continue;
            }

            // A backslash at the very end has no escape letter to read, so the string is reported
            // as unterminated.
            if (_position + 1 >= text.Length)
            {
                break;
            }

            var escape = text[_position + 1];
            _position += 2;
            switch (escape)
            {
                case '"': builder.Append('"'); break;
                case '\\': builder.Append('\\'); break;
                case '/': builder.Append('/'); break;
                case 'b': builder.Append('\b'); break;
                case 'f': builder.Append('\f'); break;
                case 'n': builder.Append('\n'); break;
                case 'r': builder.Append('\r'); break;
                case 't': builder.Append('\t'); break;
                case 'u': builder.Append(ReadHexUnit()); break;
                default: throw Fail("unknown escape in a string", _position - 2);
            }
        }

        throw Fail("unterminated string", start - 1);
    }

    private char ReadHexUnit()
    {
        if (_position + 4 > text.Length
            || !ushort.TryParse(text.AsSpan(_position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
        {
            throw Fail("malformed \\u escape", _position - 2);
        }

        _position += 4;
        return (char)unit;
    }

    /// <summary>
    /// Returns false when no digit was there, which is how ReadNumber refuses "1." and "1e".
    /// </summary>
    private bool SkipDigits()
    {
        var start = _position;
        while (_position < text.Length && char.IsAsciiDigit(text[_position]))
        {
            _position++;
        }

        return _position > start;
    }

    private bool At(char c) => _position < text.Length && text[_position] == c;

    private void SkipWhitespace()
    {
        while (_position < text.Length && text[_position] is ' ' or '\t' or '\n' or '\r')
        {
            _position++;
        }
    }
}
