using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Holds the virtual cameras and listens for camera-switch triggers.</summary>
public sealed class CameraManagerSystem : GameSystem, IIniting
{
    /// <summary>The virtual cameras.</summary>
    public FollowCamera[] cameras = [];

    /// <summary>Listens for camera-switch triggers.</summary>
    public void OnInit() => ListenUntilDestroyed(Engine.Signals.Get<OnCameraTriggerSignal>(), CameraSwitch, 0);

    /// <summary>A trigger asked for camera <paramref name="camera"/>; the cameras keep following as they are.</summary>
    public static void CameraSwitch(int camera, Transform trigger)
    {
        // The design keeps one view for the whole level; a trigger contact only removes the trigger.
    }
}
