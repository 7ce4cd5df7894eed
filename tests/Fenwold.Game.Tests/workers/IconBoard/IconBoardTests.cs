/*
 * Checks the icon board over a worker: which icons each preset shows, and how a visible board is
 * placed and turned each frame. Both tests take the board from a spawned worker, searching
 * inactive objects too because it starts hidden.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Cameras;

namespace Fenwold.Game.Tests.workers.IconBoard;

public sealed class IconBoardTests
{
    /// <summary>
    /// Every row lists all five flags, so a preset that leaves an icon from an earlier one showing
    /// fails. nameof keeps the names in step with the methods.
    /// </summary>
    public static TheoryData<string, bool[]> Presets => new()
    {
        // shown, cross, dream, scream, work
        { nameof(WorkersUIComponent.HideAll), [false, false, false, false, false] },
        { nameof(WorkersUIComponent.WorkShow), [true, false, false, false, true] },
        { nameof(WorkersUIComponent.DropScytheShow), [true, true, false, false, false] },
        { nameof(WorkersUIComponent.SleepShow), [true, false, true, false, false] },
        { nameof(WorkersUIComponent.ScreamShow), [true, false, false, true, false] },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_sets_the_whole_board_with_a_full_ring_and_the_work_or_break_background(string preset, bool[] expected)
    {
        var world = new HarvestWorld().WithWorkers(1).Boot();
        var worker = world.Spawn(0);
        var board = worker.SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true)!;
        // A partly empty ring makes sure the full ring asserted later is the preset's doing.
        board.Circle.FillAmount = 0.3f;

        // Looked up by name, which requires the presets to stay public and without parameters.
        typeof(WorkersUIComponent).GetMethod(preset)!.Invoke(board, null);

        bool[] shown = [board.SceneObject.ActiveSelf, board._cross.ActiveSelf, board._dream.ActiveSelf, board._scream.ActiveSelf, board._work.ActiveSelf];
        Assert.Equal(expected, shown);
        Assert.Equal(1f, board.Circle.FillAmount);
        // Only the work preset uses the work background. The other four, HideAll included, use the
        // break one.
        Assert.Same(expected[4] ? board._workBack : board._chillBack, board._back.Sprite);
    }

    [Fact]
    public void A_shown_board_stays_on_its_anchor_and_faces_the_main_camera()
    {
        // Assigned inside the setup callback, so it is null until that has run.
        Camera? camera = null;
        var world = new HarvestWorld().WithWorkers(1).With(engine =>
        {
            var holder = engine.Scene.Create("Camera");
            holder.Tag = Camera.MainCameraTag;
            holder.Transform.Position = new Vector3(0f, 12f, -12f);
            holder.Transform.LookAt(Vector3.Zero);
            camera = holder.AddComponent<Camera>();
        }).Boot();
        var worker = world.Spawn(0);
        var board = worker.SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true)!;
        board.WorkShow();
        // Pushes the board off its anchor, so it must be pulled back for the position check to
        // pass.
        board.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);

        world.Host.RunFrames(10);

        Assert.Same(camera, board._canvas.WorldCamera);
        Assert.Equal(board.Transform.Parent!.Position, board.Transform.Position);
        // The board is turned against the camera's viewing direction, not towards the camera's
        // position.
        Assert.True(Vector3.Distance(-camera!.Transform.Forward, board.Transform.Forward) < 1e-4f, "The board does not face the camera.");
    }
}
