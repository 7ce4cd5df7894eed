using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Keeps a world board turned to the main camera, as the worker boards are.</summary>
public sealed class FaceCamera : Component
{
    /// <summary>The board to turn.</summary>
    public Canvas Board { get; set; } = null!;

    /// <inheritdoc/>
    protected override void OnStart() => Board.WorldCamera = Camera.FindMain(Engine);

    /// <inheritdoc/>
    protected override void OnFrame() => Board.FaceCamera();
}
