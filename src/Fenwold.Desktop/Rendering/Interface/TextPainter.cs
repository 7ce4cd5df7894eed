using System.Numerics;
using System.Text;
using Fenwold.Platform.Ui;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws text line by line, aligned in a rect, with an outline around the glyphs; in the current 2D frame.</summary>
/// <remarks>Each glyph is one quad, its outline drawn with it by <see cref="TextShader"/>. Each line is encoded into one
/// reused UTF-8 buffer, so drawing the same or changing text allocates nothing.</remarks>
internal sealed unsafe class TextPainter(TextShader shader)
{
    // Past this an outline would reach the edge of its glyph's quad.
    private const float WidestOutline = GlyphDistance.Range - 2f;

    private byte[] _utf8 = new byte[256];

    /// <summary>Draws <paramref name="text"/> in <paramref name="rect"/>.</summary>
    /// <param name="font">The face.</param>
    /// <param name="text">The text; lines break at '\n' only.</param>
    /// <param name="rect">The rect to align in (it may overflow).</param>
    /// <param name="alignment">Where the block sits.</param>
    /// <param name="size">Line height in the frame's units.</param>
    /// <param name="fill">Glyph colour.</param>
    /// <param name="outline">Outline colour.</param>
    /// <param name="outlineWidth">Outline thickness in the frame's units; 0 for none.</param>
    public void Draw(Font font, string text, PixelRect rect, TextAlignment alignment, float size, Color fill, Color outline, float outlineWidth)
    {
        if (text.Length == 0 || size <= 0 || (fill.A == 0 && (outline.A == 0 || outlineWidth <= 0)))
        {
            return;
        }

        var lines = CountLines(text);
        var blockHeight = lines * size;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
        var spacing = Spacing(size);
        var outlined = outlineWidth > 0 && outline.A > 0;
        shader.Begin(outline, outlined ? MathF.Min(outlineWidth * font.BaseSize / size, WidestOutline) : 0);
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            if (line.Length > 0)
            {
                fixed (byte* utf8 = Encode(line))
                {
                    var width = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
                    var x = column switch
                    {
                        0 => rect.X,
                        1 => rect.X + (rect.Width - width) * 0.5f,
                        _ => rect.Right - width,
                    };
                    Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(x, y), size, spacing, fill);
                }
            }

            y += size;
        }

        TextShader.End();
    }

    /// <summary>The width and height of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public Vector2 Measure(Font font, string text, float size)
    {
        var widest = 0f;
        var lines = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            fixed (byte* utf8 = Encode(text.AsSpan(range)))
            {
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)utf8, size, Spacing(size)).X);
            }

            lines++;
        }

        return new Vector2(widest, lines * size);
    }

    private static float Spacing(float size) => size * 0.02f;

    private static int CountLines(string text)
    {
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    private byte[] Encode(ReadOnlySpan<char> line)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(line, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }
}
