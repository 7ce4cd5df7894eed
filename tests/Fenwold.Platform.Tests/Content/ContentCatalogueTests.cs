/*
 * Checks how the catalogue stores assets by path and finds them again by path and class. The
 * constructor registers two wanted templates beside three decoys, and the tests look them up
 * through Load, Require and LoadAll. Load answers null for what it cannot find, whereas Require
 * throws.
 */
using Fenwold.Platform.Content;

namespace Fenwold.Platform.Tests.Content;

public sealed class ContentCatalogueTests
{
    private readonly ContentCatalogue _content = new();
    private readonly Template _coin = new("Coin", engine => engine.Scene.Create("coin"));
    private readonly Template _bale = new("Bale", engine => engine.Scene.Create("bale"));

    public ContentCatalogueTests()
    {
        _content.Add("Pooling/Coin", _coin);
        _content.Add("Pooling/Bale", _bale);
        // This one lies in the folder but is a string, so a search for templates must pass over
        // it.
        _content.Add("Pooling/Notes", "a design note");
        // This path begins with the same letters as the folder, and the next one equals the
        // folder's own name. Matching on the bare text "Pooling" would wrongly take in both.
        _content.Add("PoolingExtra/Coin", new Template("Stray", engine => engine.Scene.Create("stray")));
        _content.Add("Pooling", new Template("Folder itself", engine => engine.Scene.Create("folder")));
    }

    [Theory]
    [InlineData("Pooling/Coin")]
    [InlineData("/Pooling/Coin/")]
    [InlineData("Pooling\\Coin")]
    public void Load_finds_an_asset_by_its_path(string path) => Assert.Same(_coin, _content.Load<Template>(path));

    [Fact]
    public void Load_answers_null_for_a_missing_path_or_another_class()
    {
        Assert.Null(_content.Load<Template>("Pooling/Missing"));
        Assert.Null(_content.Load<Template>("Pooling/Notes"));
        Assert.Equal("a design note", _content.Load<string>("Pooling/Notes"));
    }

    [Theory]
    [InlineData("Pooling/Missing")]
    [InlineData("Pooling/Notes")]
    public void Require_names_the_class_and_the_path_it_did_not_find(string path)
    {
        // A path that holds an asset of another class fails in the same way as a path that holds
        // nothing.
        var error = Assert.Throws<ContentNotFoundException>(() => _content.Require<Template>(path));

        Assert.Contains("Template", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadAll_takes_the_assets_of_the_class_under_the_folder_in_registration_order()
    {
        var found = new List<Template>();

        _content.LoadAll("Pooling/", found);

        Assert.Equal([_coin, _bale], found);
    }

    [Fact]
    public void A_path_is_registered_once()
    {
        // Paths are normalised before the check, so a leading slash does not get round the clash,
        // and the first asset stays in place.
        var error = Assert.Throws<InvalidOperationException>(() => _content.Add("/Pooling/Coin", _bale));

        Assert.Contains("Pooling/Coin", error.Message, StringComparison.Ordinal);
        Assert.Same(_coin, _content.Require<Template>("Pooling/Coin"));
    }

    [Fact]
    public void A_template_registers_under_its_own_name()
    {
        var level = _content.Add(new Template("Level0", engine => engine.Scene.Create("field")));

        Assert.Same(level, _content.Require<Template>("Level0"));
    }
}
