using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Raylib_cs;

namespace Fenwold.Desktop.Window;

/// <summary>Shows a hand over anything the player can click: a button or field of the interface, or a worker on a break.</summary>
/// <remarks>Asks the window for a new cursor only when the answer changes; one ray into the world a frame.</remarks>
internal sealed class PointerCursor(Engine engine)
{
    private bool _hand;
    private Camera? _camera;

    /// <summary>Sets the cursor for where the pointer is after this frame's step.</summary>
    public void Update()
    {
        var hand = engine.Ui.Hovered is not null || (!engine.Ui.IsPointerOverUi && OverWorkerOnBreak());
        if (hand == _hand)
        {
            return;
        }

        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private bool OverWorkerOnBreak()
    {
        if (_camera is not { IsAlive: true, Activated: true })
        {
            _camera = Camera.FindMain(engine);
        }

        return _camera is not null
               && engine.Physics.Raycast(_camera.ScreenPointToRay(engine.Input.PointerPosition), out var hit)
               && hit.SceneObject.GetComponent<WorkerBehaviourComponent>() is { IsAlive: true } worker
               && worker.Movement.IsChill;
    }
}
