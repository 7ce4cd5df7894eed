using System.IO.Compression;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>What an atlas was made from: the face file as it was on disk, the pixel size and the codepoints.</summary>
/// <remarks>A cached atlas is used only while all of these still match, so a changed font file is rasterised again.</remarks>
internal sealed record AtlasSource(string FontPath, long FontLength, long FontWrittenTicks, int BaseSize, int[] Codepoints)
{
    /// <summary>The source of the face file at <paramref name="fontPath"/> as it is now.</summary>
    public static AtlasSource Of(string fontPath, int baseSize, int[] codepoints)
    {
        var file = new FileInfo(fontPath);
        return new AtlasSource(file.FullName, file.Length, file.LastWriteTimeUtc.Ticks, baseSize, codepoints);
    }

    /// <summary>Whether both name the same file, size and codepoints.</summary>
    public bool Matches(AtlasSource other) =>
        FontPath == other.FontPath && FontLength == other.FontLength && FontWrittenTicks == other.FontWrittenTicks
        && BaseSize == other.BaseSize && Codepoints.AsSpan().SequenceEqual(other.Codepoints);
}

/// <summary>Stores a rasterised atlas in one file and reads it back, so later starts skip the rasterising.</summary>
/// <remarks>
/// Layout: a tag and format number, the <see cref="AtlasSource"/>, the atlas size, the glyphs, then the coverage
/// compressed. Written to a temporary file and renamed over the old one, so a reader never sees half a file.
/// </remarks>
internal static class FontAtlasFile
{
    private const string Tag = "fenwold font atlas";
    private const int Format = 2;
    private const int LargestSide = 16384;

    /// <summary>The atlas stored at <paramref name="path"/> for exactly <paramref name="source"/>; null when there is
    /// none, it was made from something else, or it is damaged.</summary>
    public static FontAtlas? TryRead(string path, AtlasSource source)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new BinaryReader(file);
            if (reader.ReadString() != Tag || reader.ReadInt32() != Format || !ReadSource(reader).Matches(source))
            {
                return null;
            }

            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width is <= 0 or > LargestSide || height is <= 0 or > LargestSide || count != source.Codepoints.Length)
            {
                return null;
            }

            var glyphs = new AtlasGlyph[count];
            for (var i = 0; i < count; i++)
            {
                var glyph = new AtlasGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
                if (!Inside(glyph.Source, width, height))
                {
                    return null;
                }

                glyphs[i] = glyph;
            }

            var coverage = new byte[width * height];
            using (var inflate = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true))
            {
                inflate.ReadExactly(coverage);
            }

            return new FontAtlas(source.BaseSize, width, height, glyphs, coverage);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing, unreadable, cut short or damaged: the caller rasterises the face again and rewrites the file.
            return null;
        }
    }

    /// <summary>Writes <paramref name="atlas"/>, made from <paramref name="source"/>, to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    public static void Write(string path, AtlasSource source, FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Tag);
                    writer.Write(Format);
                    WriteSource(writer, source);
                    writer.Write(atlas.Width);
                    writer.Write(atlas.Height);
                    writer.Write(atlas.Glyphs.Length);
                    foreach (var glyph in atlas.Glyphs)
                    {
                        writer.Write(glyph.Codepoint);
                        writer.Write(glyph.OffsetX);
                        writer.Write(glyph.OffsetY);
                        writer.Write(glyph.AdvanceX);
                        writer.Write(glyph.Source.X);
                        writer.Write(glyph.Source.Y);
                        writer.Write(glyph.Source.Width);
                        writer.Write(glyph.Source.Height);
                    }
                }

                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                {
                    deflate.Write(atlas.Coverage);
                }

                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static AtlasSource ReadSource(BinaryReader reader)
    {
        var fontPath = reader.ReadString();
        var length = reader.ReadInt64();
        var written = reader.ReadInt64();
        var baseSize = reader.ReadInt32();
        var count = reader.ReadInt32();
        if (count is < 0 or > 0x10FFFF)
        {
            throw new InvalidDataException("impossible codepoint count");
        }

        var codepoints = new int[count];
        for (var i = 0; i < count; i++)
        {
            codepoints[i] = reader.ReadInt32();
        }

        return new AtlasSource(fontPath, length, written, baseSize, codepoints);
    }

    private static void WriteSource(BinaryWriter writer, AtlasSource source)
    {
        writer.Write(source.FontPath);
        writer.Write(source.FontLength);
        writer.Write(source.FontWrittenTicks);
        writer.Write(source.BaseSize);
        writer.Write(source.Codepoints.Length);
        foreach (var codepoint in source.Codepoints)
        {
            writer.Write(codepoint);
        }
    }

    private static bool Inside(Rectangle r, int width, int height) =>
        r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height;
}
