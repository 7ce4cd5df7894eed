/*
 * Runs the real game scene without a window and looks at the shapes gathered for drawing, not at
 * pixels. The constructor loads the scene and steps it until it is populated; each test then
 * changes the field, steps one frame, and calls Gather to fill the batches again. Drawn and
 * Gathered compare where the parts of a mesh should be with the instances in the batches. The
 * engine, the batches and the pass are shared by the helpers but made anew for each test.
 */
using System.Numerics;
using Fenwold.Desktop.Rendering;
using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold.Desktop.Tests.Rendering;

/// <summary>What the renderer gathers for its instanced draws follows the scene in the same frame.</summary>
public sealed class WorldBatchTests
{
    /// <summary>
    /// Used both for the engine's screen and for the view, which must agree for the culling to
    /// match the scene's camera.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    private readonly Engine _engine = new();
    private readonly ShapeBatches _batches = new();
    private readonly MeshPass _pass;

    public WorldBatchTests()
    {
        _engine.Screen.Width = Width;
        _engine.Screen.Height = Height;
        GameContent.Register(_engine);
        _engine.LoadScene(0);
        Step(10);
        // The pass writes into the same batches that the tests read.
        _pass = new MeshPass(_batches);
    }

    [Fact]
    public void A_hit_takes_the_cut_plant_out_of_the_draws_and_puts_its_stubble_in()
    {
        var row = RowInView();
        var plant = row.grass[0];
        var stubble = row.ripGrass[0];
        Gather();
        Assert.True(Drawn(plant), "the standing plant is drawn");
        Assert.False(Drawn(stubble), "its stubble is not");

        row.GetHit(row.oneGrassHp);
        // Exactly one frame, so a change that reached the draws a frame late would fail.
        Step(1);
        Gather();

        Assert.False(Drawn(plant), "the cut plant is no longer drawn");
        Assert.True(Drawn(stubble), "its stubble is");
    }

    [Fact]
    public void A_torn_down_field_leaves_the_draws()
    {
        var row = RowInView();
        var field = row.Transform.Parent!.SceneObject;
        // Taken before the field is destroyed, since the places are read from the living renderer.
        var plant = PartPlaces(row.grass[^1]);
        Gather();
        var before = _batches.OpaqueCount;
        // Without this, the plant's absence afterwards would prove nothing.
        Assert.True(plant.All(Gathered));

        _engine.Scene.Destroy(field);
        Step(1);
        Gather();

        Assert.DoesNotContain(plant, Gathered);
        Assert.True(_batches.OpaqueCount < before, $"{_batches.OpaqueCount} shapes, {before} before");
    }

    private GrassHp RowInView()
    {
        var rows = new List<GrassHp>();
        _engine.Scene.FindComponents(rows);
        var view = View();
        // The row has to be in view, as the pass draws for that same view. A renderer without
        // bounds is passed over, and First throws if no row qualifies.
        return rows.First(row => row.grass[0].GetComponent<MeshRenderer>()!.WorldBounds is { } box && view.Frustum.Intersects(box));
    }

    private void Gather()
    {
        // Begins a new frame in the batches first, so that the shapes counted are those of this
        // Draw.
        _batches.BeginFrame();
        _pass.Draw(RenderRegistry.Of(_engine).Renderers, View());
    }

    private ViewPoint View() => CameraView.From(Camera.FindMain(_engine)!, Width, Height);

    // Whether every part of the piece's mesh is among the gathered shapes, at its place in the world.
    private bool Drawn(SceneObject piece) => PartPlaces(piece).All(Gathered);

    private static List<Vector3> PartPlaces(SceneObject piece)
    {
        var renderer = piece.GetComponent<MeshRenderer>()!;
        var world = renderer.Transform.WorldMatrix;
        var places = new List<Vector3>();
        foreach (var part in renderer.Mesh!.Parts)
        {
            // The part's own matrix is applied first and the object's second; the translation is
            // where the part's origin ends up in the world.
            places.Add((part.Local * world).Translation);
        }

        return places;
    }

    /// <summary>
    /// Searches all opaque slots, because the level of detail, and with it the slot, depends on the
    /// size on screen. The limit is a squared distance, so places match within 0.0001 units.
    /// </summary>
    private bool Gathered(Vector3 at)
    {
        for (var slot = 0; slot < ShapeDetail.SlotCount; slot++)
        {
            foreach (var instance in _batches.Opaque(slot).Items)
            {
                if (Vector3.DistanceSquared(instance.Model.Translation, at) < 1e-8f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Input starts its frame before the engine steps, in the order of a running game, at a
            // fixed sixtieth of a second.
            _engine.Input.BeginFrame();
            _engine.Step(1f / 60f);
        }
    }
}
