using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Animation;

/// <summary>One animated part: its transform, its rest pose and its offsets from rest.</summary>
internal sealed class PosePart(Transform transform)
{
    public Transform Transform { get; } = transform;

    public Vector3 RestPosition { get; } = transform.LocalPosition;

    public Quaternion RestRotation { get; } = transform.LocalRotation;

    public Vector3 RestScale { get; } = transform.LocalScale;

    /// <summary>Channels any clip has ever set; only these are written, so other motion (tweens) is left alone.</summary>
    public PoseChannels Animated { get; set; }

    public PartOffset Offset;

    public PartOffset Output = PartOffset.Rest;

    public PartOffset FadeFrom = PartOffset.Rest;

    public void Write()
    {
        if ((Animated & PoseChannels.Position) != 0)
        {
            Transform.LocalPosition = RestPosition + Output.Position;
        }

        if ((Animated & PoseChannels.Rotation) != 0)
        {
            Transform.LocalRotation = RestRotation * Output.Rotation;
        }

        if ((Animated & PoseChannels.Scale) != 0)
        {
            Transform.LocalScale = RestScale * Output.Scale;
        }
    }
}
