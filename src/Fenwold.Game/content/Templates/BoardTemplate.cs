/*
 * Registers a template whose factory assembles the board in code. Build makes the root object with
 * its canvas, has Picture add one child per layer, and hands the results to the WorkersUIComponent
 * on the same root. Those references are assigned directly, not looked up by child name.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The icon board that floats over a worker's head: a round board, the draining ring and the mood icons.</summary>
/// <remarks>A world canvas one worker unit across; it hangs under the worker, so it grows with the worker's size.</remarks>
internal static class BoardTemplate
{
    public const string Name = "WorkerBoard";
    /// <summary>
    /// Canvas pixels per side; 100 pixels at 1/100 unit each span one unit. The insets below are
    /// fixed numbers, so changing this alone alters their proportion to the board.
    /// </summary>
    private const float Size = 100f;

    public static void Register(ContentCatalogue content) => content.Add(new Template(Name, Build));

    private static SceneObject Build(Engine engine)
    {
        var board = engine.Scene.Create(Name);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(Size, Size);
        canvas.UnitsPerPixel = 1f / Size;
        var ui = board.AddComponent<WorkersUIComponent>();
        ui._canvas = canvas;
        ui._back = Picture(engine, board, "Back", BoardSprites.WorkBack, 0f);
        ui._workBack = BoardSprites.WorkBack;
        ui._chillBack = BoardSprites.ChillBack;
        // Shares the ring's inset of 4 so the two line up; the component gets no reference to it.
        Picture(engine, board, "RingTrack", BoardSprites.RingTrack, 4f);
        var ring = Picture(engine, board, "Ring", BoardSprites.Ring, 4f);
        ring.FillMethod = FillMethod.Radial360;
        ui.Circle = ring;
        // The four icons are handed over as whole objects, not images, and Build hides none of
        // them.
        ui._work = Picture(engine, board, "Work", BoardSprites.Work, 24f).SceneObject;
        ui._dream = Picture(engine, board, "Dream", BoardSprites.Dream, 20f).SceneObject;
        ui._cross = Picture(engine, board, "Cross", BoardSprites.Cross, 24f).SceneObject;
        ui._scream = Picture(engine, board, "Scream", BoardSprites.Scream, 22f).SceneObject;
        return board;
    }

    private static Image Picture(Engine engine, SceneObject board, string name, Sprite sprite, float inset)
    {
        var holder = engine.Scene.Create(name, board.Transform);
        holder.AddComponent<UiRect>().Stretch(inset);
        var image = holder.AddComponent<Image>();
        image.Sprite = sprite;
        // Keeps the picture out of pointer hit tests.
        image.RaycastTarget = false;
        return image;
    }
}
