using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Physics;

/// <summary>Base of the collider shapes: a shape in the object's local space, a trigger flag and an on/off switch.</summary>
/// <remarks>
/// A collider takes part in trigger contacts and ray casts while it is enabled and its object is active.
/// Switching it off, or deactivating or destroying its object, ends its contacts at once; each ends with an exit.
/// Shapes follow the transform's world position and rotation and are scaled by its lossy scale.
/// </remarks>
public abstract class Collider : Component
{
    private bool _enabled = true;

    private protected Collider()
    {
    }

    /// <summary>Whether this collider reports trigger contacts instead of being solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether the collider takes part in contacts and ray casts; switching it off ends its contacts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!Activated)
            {
                return;
            }

            if (value)
            {
                Engine.Physics.Add(this);
            }
            else
            {
                Engine.Physics.Remove(this);
            }
        }
    }

    /// <summary>The world's number for this collider, given at its first registration; 0 before.</summary>
    internal int Id { get; set; }

    /// <summary>True while the physics world holds this collider.</summary>
    internal bool Registered { get; set; }

    /// <summary>The world shape as of the last <see cref="RefreshShape"/>.</summary>
    internal WorldShape Shape { get; private set; }

    /// <summary>Places the shape where the transform is now.</summary>
    internal void RefreshShape() => Shape = BuildShape(Transform);

    /// <summary>The shape in the world for the transform's current placement.</summary>
    private protected abstract WorldShape BuildShape(Transform transform);

    /// <inheritdoc/>
    protected internal sealed override void OnActivate()
    {
        if (_enabled)
        {
            Engine.Physics.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDeactivate() => Engine.Physics.Remove(this);

    /// <summary>The largest absolute component of a scale, for shapes that stay round.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
