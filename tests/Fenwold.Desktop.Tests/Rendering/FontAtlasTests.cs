/*
 * Tests the path of a font from its file to the texture: rasterising the glyphs, storing the atlas
 * in a cache file, and building mipmaps with a distance value beside the coverage. The cache tests
 * work on a copy of a system font, made by CopiedFont together with the AtlasSource that a cache
 * file must match to be used. The texture and distance tests need no font and use tiny coverage
 * arrays whose results can be worked out by hand. xUnit makes a new instance for each test case,
 * so each has its own temporary folder, which Dispose deletes.
 */
using Fenwold.Desktop.Rendering;

namespace Fenwold.Desktop.Tests.Rendering;

public sealed class FontAtlasTests : IDisposable
{
    private const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    /// <summary>
    /// The 95 printable ASCII characters, 32 to 126, and two symbols beyond them. The order
    /// matters, as glyphs are looked up by their index in this array.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x20AC, 0x2713];

    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-fonts-").FullName;

    [Fact]
    public void A_face_rasterised_once_reads_back_the_same_from_its_cache_file()
    {
        var (font, source) = CopiedFont(48);
        var made = FontAtlas.Rasterise(File.ReadAllBytes(font), 48, Codepoints)!;
        // The subfolder does not exist yet, so Write has to create it.
        var cache = Path.Combine(_folder, "cache", "face.atlas");

        FontAtlasFile.Write(cache, source, made);
        // The source is worked out afresh from the file, as a later start of the program would do,
        // so this also shows that an untouched font gives an equal source.
        var read = FontAtlasFile.TryRead(cache, AtlasSource.Of(font, 48, Codepoints));

        Assert.NotNull(read);
        // Glyphs come in the order asked for, which is what lets the next line find A by its
        // index.
        Assert.Equal(Codepoints, made.Glyphs.Select(static g => g.Codepoint));
        var a = made.Glyphs[Array.IndexOf(Codepoints, 'A')];
        Assert.True(a.Source.Width > 10 && a.Source.Height > 10 && a.AdvanceX > 10, $"glyph A is {a}");
        // At least one pixel is fully covered, so two equal but blank atlases could not pass.
        Assert.Contains(made.Coverage, static c => c == 255);
        Assert.Equal((made.Width, made.Height, made.BaseSize), (read.Width, read.Height, read.BaseSize));
        Assert.Equal(made.Glyphs, read.Glyphs);
        Assert.Equal(made.Coverage, read.Coverage);
        // The atlas is the only file in the folder, so writing leaves no temporary file behind.
        Assert.Equal(["face.atlas"], Directory.GetFiles(Path.GetDirectoryName(cache)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("font file rewritten")]
    [InlineData("other size")]
    [InlineData("other codepoints")]
    [InlineData("cut short")]
    [InlineData("damaged coverage")]
    [InlineData("not an atlas")]
    [InlineData("missing")]
    public void A_cache_file_that_is_stale_or_damaged_is_not_used(string change)
    {
        var (font, source) = CopiedFont(24);
        var cache = Path.Combine(_folder, "face.atlas");
        FontAtlasFile.Write(cache, source, FontAtlas.Rasterise(File.ReadAllBytes(font), 24, Codepoints)!);
        // The cases below change either what is asked for or the file itself. Where only the file
        // changes, this stays equal to the source it was written with.
        var asked = source;
        var bytes = File.ReadAllBytes(cache);
        switch (change)
        {
            case "font file rewritten":
                // Only the time stamp moves and the bytes stay the same, so the time alone must
                // make the source differ.
                File.SetLastWriteTimeUtc(font, File.GetLastWriteTimeUtc(font).AddMinutes(1));
                asked = AtlasSource.Of(font, 24, Codepoints);
                break;
            case "other size":
                asked = source with { BaseSize = 25 };
                break;
            case "other codepoints":
                asked = source with { Codepoints = [.. Codepoints, 0x2605] };
                break;
            case "cut short":
                File.WriteAllBytes(cache, bytes[..(bytes.Length - 40)]);
                break;
            case "damaged coverage":
                // Overwrites 100 bytes near the end and keeps the length, so the damage cannot be
                // noticed from the file's size.
                Array.Fill(bytes, (byte)0x5A, bytes.Length - 200, 100);
                File.WriteAllBytes(cache, bytes);
                break;
            case "not an atlas":
                File.WriteAllText(cache, "{\"not\": \"an atlas\"}");
                break;
            case "missing":
                File.Delete(cache);
                break;
        }

        // Null is the one answer for every case, the missing file included; an exception would
        // fail the test.
        Assert.Null(FontAtlasFile.TryRead(cache, asked));
    }

    [Fact]
    public void The_texture_holds_every_mipmap_level_down_to_one_pixel_each_the_mean_of_the_level_above()
    {
        var atlas = new FontAtlas(8, 4, 2, [], [0, 255, 255, 255, 0, 0, 0, 255]);

        var texture = AtlasTexture.Of(atlas);

        // 4x2, 2x1 and 1x1, which makes 8 + 2 + 1 = 11 pixels.
        Assert.Equal(3, texture.Levels);
        // The last three are the smaller levels: (0 + 255 + 0 + 0) / 4 rounds to 64, (255 + 255 +
        // 0 + 255) / 4 to 191, and the mean of those two to 128.
        byte[] alphas = [0, 255, 255, 255, 0, 0, 0, 255, 64, 191, 128];
        // A pixel takes two bytes, with the distance at the even index and the coverage at the odd
        // one.
        Assert.Equal(alphas, texture.Pixels.Where(static (_, i) => i % 2 == 1));
        var distances = GlyphDistance.Of(atlas.Coverage, 4, 2);
        // Indices 0, 1, 4 and 5 are the left 2x2 block of a picture 4 wide, and the added 2 rounds
        // the division to nearest. Take then limits the comparison to the full level and this
        // first pixel of the next.
        byte[] grays = [.. distances, (byte)((distances[0] + distances[1] + distances[4] + distances[5] + 2) / 4)];
        Assert.Equal(grays, texture.Pixels.Where(static (_, i) => i % 2 == 0).Take(grays.Length));
    }

    /// <summary>
    /// Distances are measured to the covered pixel's edge, half a pixel from its centre: an offset
    /// of (3, 4) is 5 away and gives 4.5. A neighbour that is itself a quarter covered gives 0.25
    /// instead of 0.5, and far pixels stop at Range.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 255, 0.5f)]
    [InlineData(3, 4, 255, 4.5f)]
    [InlineData(0, 1, 64, 0.25f)]
    [InlineData(0, 0, 255, 0f)]
    [InlineData(30, 0, 255, GlyphDistance.Range)]
    public void A_pixel_s_distance_runs_from_the_edge_of_the_nearest_covered_pixel(int dx, int dy, byte covered, float expected)
    {
        const int Side = 64;
        var coverage = new byte[Side * Side];
        coverage[10 * Side + 10] = 255;
        // Here 255 means that the measured pixel gets no coverage of its own. Max keeps the full
        // pixel intact when the offset is (0, 0).
        coverage[(10 + dy) * Side + 10 + dx] = Math.Max(coverage[(10 + dy) * Side + 10 + dx], covered == 255 ? (byte)0 : covered);

        var distance = GlyphDistance.Of(coverage, Side, Side)[(10 + dy) * Side + 10 + dx];

        // Turns the stored byte back into pixels, where 255 stands for Range. The tolerance
        // absorbs the rounding to whole bytes.
        Assert.Equal(expected, distance * GlyphDistance.Range / 255f, 0.06f);
    }

    [Fact]
    public void An_atlas_without_glyphs_is_everywhere_at_the_farthest_distance() =>
        Assert.All(GlyphDistance.Of(new byte[12], 4, 3), static d => Assert.Equal(255, d));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A copy of the system's face in the test folder, so a test may change it.</summary>
    private (string Path, AtlasSource Source) CopiedFont(int baseSize)
    {
        Assert.True(File.Exists(SystemFont), $"{SystemFont} is missing: scripts/setup-native.sh installs fonts-dejavu-core");
        var font = Path.Combine(_folder, "face.ttf");
        // Copy does not overwrite, so a test can call this only once.
        File.Copy(SystemFont, font);
        return (font, AtlasSource.Of(font, baseSize, Codepoints));
    }
}
