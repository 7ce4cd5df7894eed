/*
 * Guards the names and measurements that the game's code and its registered content have to agree
 * on. Each test works on an engine filled by GameContent.Register. Some ask the builders' own
 * index functions for names and load them, others instantiate templates and inspect what was made.
 * A template that is renamed, or a marker that is moved, fails here before a level is ever played.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold.Game.Tests.content;

/// <summary>Every name the game's code loads is registered, and the plot templates fit the builders' arithmetic.</summary>
public sealed class ContentCatalogueChecks
{
    private readonly Engine _engine = new();

    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so objects placed
    /// by one case are not in the scene of another.
    /// </summary>
    public ContentCatalogueChecks() => GameContent.Register(_engine);

    [Fact]
    public void Every_plot_the_level_builder_asks_for_over_forty_levels_is_registered()
    {
        var builder = new LevelInstantiateSystem();
        for (var num = 0; num < 40; num++)
        {
            // The name is put together from the same index function the builder uses, so a change
            // in its cycle is followed here without editing the test.
            Assert.NotNull(_engine.Content.Load<Template>("LevelDesign" + LevelInstantiateSystem.DesignIndex(num)));
            Assert.NotNull(_engine.Content.Load<Template>("Level" + builder.FieldIndex(num)));
        }
    }

    [Fact]
    public void Every_road_and_building_the_road_builder_asks_for_is_registered()
    {
        for (var num = 0; num < 40; num++)
        {
            Assert.NotNull(_engine.Content.Load<Template>(LevelSpaner.ThemeWord(num) + "Road"));
            Assert.NotNull(_engine.Content.Load<Template>("AmericanBuild_" + LevelSpaner.BuildingIndex(num)));
        }
    }

    [Fact]
    public void The_crop_kinds_cover_the_four_crop_levels_and_treat_corn_and_tomato_apart()
    {
        var kinds = new List<GrassType>();
        _engine.Content.LoadAll("Crops", kinds);
        Assert.Equal(["Grass", "Wheat", "Corn", "Tomato"], kinds.Select(static k => k.Name));
        Assert.All(kinds, static k => Assert.NotNull(k.bale));
        // Zipping the list with itself shifted by one compares neighbours: Grass with Wheat, Wheat
        // with Corn, Corn with Tomato. Both comparisons are strict, so two crops with equal Hp or
        // Coins fail.
        Assert.True(kinds.Zip(kinds.Skip(1)).All(static pair => pair.Second.Hp > pair.First.Hp && pair.Second.Coins > pair.First.Coins),
            "Every later crop takes more blows and pays more.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_design_placed_as_the_builder_places_it_puts_the_next_plot_where_the_camera_goes(int design)
    {
        // The quarter turn about Y matters: the marker's world position is read below, and without
        // the turn its offset would point along another axis.
        var placed = _engine.Scene.Instantiate(_engine.Content.Require<Template>("LevelDesign" + design), Vector3.Zero, Rotations.Euler(0f, 90f, 0f));

        var ends = My.FindChildrenByTagRecursion(placed.Transform, "End");
        // Exactly one marker is required, since a second would leave the start of the next plot
        // ambiguous.
        var end = Assert.Single(ends);

        // The builder starts the next plot 70 units beyond the marker; the camera moves on 90 units a level.
        var next = end.Position + new Vector3(0f, 0f, -70f);
        // The marker itself therefore has to stand at x 0 and z -20, because -20 - 70 = -90. Both
        // values are compared to three decimals.
        Assert.Equal(0f, next.X, 3);
        Assert.Equal(-90f, next.Z, 3);
    }

    [Fact]
    public void The_leaves_of_every_crop_remove_themselves_once_played()
    {
        foreach (var crop in new[] { "Grass", "Wheat", "Corn", "Tomato" })
        {
            var leaves = _engine.Scene.Instantiate(_engine.Content.Require<Template>("Effects/Leaves" + crop));
            var effect = leaves.GetComponent<ParticleEffect>();
            Assert.NotNull(effect);
            Assert.True(effect.DestroyWhenDone && effect.PlayOnActivate, $"The {crop} leaves must play at once and go when done.");
        }
    }

    [Fact]
    public void Every_template_builds_without_error()
    {
        // The sink is attached after registration, so the log checked at the end covers only
        // building the templates and the step that follows.
        var log = new MemoryLogSink();
        _engine.Log.AddSink(log);
        foreach (var path in _engine.Content.Paths)
        {
            // The catalogue also holds content of other types, such as the crop kinds; for those
            // the pattern does not match and the path is passed over.
            if (_engine.Content.Load<Template>(path) is { } template)
            {
                SceneObject made = _engine.Scene.Instantiate(template);
                Assert.Equal(template.Name, made.Name);
            }
        }

        // One step runs the made objects for a frame, so errors that appear only once they are
        // updated reach the log as well.
        _engine.Step(1f / 60f);
        Assert.Empty(log.Errors);
    }
}
