using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Fixtures;

internal static class ProbeExtensions
{
    /// <summary>Creates an object named <paramref name="label"/> carrying a <see cref="Probe"/> of the same label.</summary>
    public static Probe CreateProbe(this SceneGraph scene, CallLog log, string label, Transform? parent = null) =>
        scene.Create(label, parent).AddComponent(new Probe { Log = log, Label = label });
}
