using System.Numerics;

namespace Fenwold.Platform.Scene;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with ordered children.</summary>
/// <remarks>World values are cached and recomputed lazily after any change up the parent chain.</remarks>
public sealed class Transform
{
    // Made with the first child: most objects of a scene (meshes, markers) never have one.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in their order.</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) =>
        _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "The object has no children.");

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Unit(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = ToParentSpace(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * Unit(value);
    }

    /// <summary>The local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The world direction of local +z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Index among the parent's children, or 0 for a root.</summary>
    public int SiblingIndex => Parent?._children?.IndexOf(this) ?? 0;

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so its forward points at <paramref name="point"/>, keeping world up.</summary>
    /// <remarks>A point at the transform's own position gives no direction; the rotation stays.</remarks>
    public void LookAt(Vector3 point)
    {
        var direction = point - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Mathematics.Rotations.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the root), at the end of its children.</summary>
    /// <param name="parent">The new parent or null.</param>
    /// <param name="keepWorldPosition">Keep the world position, rotation and scale; otherwise keep the local values.</param>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?._children?.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
        }

        if (keepWorldPosition)
        {
            _localPosition = ToParentSpace(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
        SceneObject.OnParentChanged();
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    // The all-zero quaternion (a default value) would normalise to NaN; it means no turn.
    private static Quaternion Unit(Quaternion rotation) =>
        rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rotation);

    /// <summary>A world point in the parent's space.</summary>
    private Vector3 ToParentSpace(Vector3 world)
    {
        if (Parent is null)
        {
            return world;
        }

        if (Matrix4x4.Invert(Parent.WorldMatrix, out var inverse))
        {
            return Vector3.Transform(world, inverse);
        }

        // A parent scaled to nothing (a pop-in from zero) has no inverse: map as if its flat axes had scale 1,
        // so the child sits at the right place once the parent has grown.
        var offset = Vector3.Transform(world - Parent.Position, Quaternion.Inverse(Parent.Rotation));
        var scale = Parent.LossyScale;
        return new Vector3(SafeDivide(offset.X, scale.X), SafeDivide(offset.Y, scale.Y), SafeDivide(offset.Z, scale.Z));
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        if (_children is not { } children)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }
}
