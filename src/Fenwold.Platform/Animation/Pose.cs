using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Animation;

/// <summary>The named parts under an animated object, as offsets from their rest poses that clips set each frame.</summary>
/// <remarks>
/// A part is the first descendant with that name, depth first, found on first use and kept; its local pose at that
/// moment is its rest pose. Offsets of several calls on one part add up within a frame. Only the channels that some
/// clip has set (position, rotation, scale) are written, so a part's other channels stay free for tweens.
/// A name with no part is reported once in the log and ignored.
/// </remarks>
public sealed class Pose
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<PosePart> _parts = [];

    /// <summary>Makes the pose of the parts under <paramref name="root"/>.</summary>
    public Pose(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
    }

    /// <summary>Shifts <paramref name="part"/> by <paramref name="offset"/> in its parent's space.</summary>
    public void Move(string part, Vector3 offset)
    {
        if (Resolve(part, PoseChannels.Position) is { } p)
        {
            p.Offset.Position += offset;
        }
    }

    /// <summary>Turns <paramref name="part"/> by <paramref name="rotation"/> about its own rest axes.</summary>
    public void Turn(string part, Quaternion rotation)
    {
        if (Resolve(part, PoseChannels.Rotation) is { } p)
        {
            p.Offset.Rotation *= rotation;
        }
    }

    /// <summary>Turns <paramref name="part"/> by Euler angles in degrees about its own rest axes.</summary>
    public void Turn(string part, float x, float y, float z) => Turn(part, Rotations.Euler(x, y, z));

    /// <summary>Scales <paramref name="part"/> by <paramref name="factor"/> per axis.</summary>
    public void Scale(string part, Vector3 factor)
    {
        if (Resolve(part, PoseChannels.Scale) is { } p)
        {
            p.Offset.Scale *= factor;
        }
    }

    /// <summary>Scales <paramref name="part"/> evenly by <paramref name="factor"/>.</summary>
    public void Scale(string part, float factor) => Scale(part, new Vector3(factor));

    /// <summary>Clears every offset before a clip runs.</summary>
    internal void BeginFrame()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            _parts[i].Offset = PartOffset.Rest;
        }
    }

    /// <summary>Writes the clip's offsets, mixed with the snapshot by <paramref name="weight"/> (1: the clip alone).</summary>
    internal void EndFrame(float weight)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            part.Output = weight >= 1f ? part.Offset : PartOffset.Blend(part.FadeFrom, part.Offset, weight);
            part.Write();
        }
    }

    /// <summary>Keeps the pose written last as the start of a cross-fade.</summary>
    internal void Snapshot()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            _parts[i].FadeFrom = _parts[i].Output;
        }
    }

    private PosePart? Resolve(string part, PoseChannels channel)
    {
        var index = Find(part);
        if (index < 0)
        {
            return null;
        }

        var found = _parts[index];
        found.Animated |= channel;
        return found;
    }

    private int Find(string part)
    {
        if (_index.TryGetValue(part, out var index))
        {
            return index;
        }

        var transform = FindBelow(_root, part);
        if (transform is null)
        {
            _index[part] = -1;
            _root.SceneObject.Engine.Log.Error($"Animator on '{_root.SceneObject.Name}' has no part named '{part}'.");
            return -1;
        }

        index = _parts.Count;
        _parts.Add(new PosePart(transform) { Offset = PartOffset.Rest });
        _index[part] = index;
        return index;
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindBelow(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
