using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A trigger that asks for a camera switch on its first contact and then removes itself.</summary>
public sealed class CameraSwitchTrigger : Component
{
    /// <summary>The number of the camera to switch to.</summary>
    public int selectedCamera;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame; contacts after the first are not the first.
        if (SceneObject.IsDestroyPending)
        {
            return;
        }

        Engine.Signals.Get<OnCameraTriggerSignal>().Dispatch(selectedCamera, Transform);
        Engine.Scene.Destroy(SceneObject);
    }
}
