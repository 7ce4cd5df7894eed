using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Keeps its object where the active object of a tag is, for things made once that must travel with it.</summary>
/// <remarks>The spawn puff is made once at the spawn point, which moves on with every level.</remarks>
public sealed class StayAtTagged : Component
{
    private Transform? _target;

    /// <summary>The tag of the object to stay at.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_target is not { SceneObject.IsAlive: true })
        {
            _target = Engine.Scene.FindWithTag(Tag)?.Transform;
        }

        if (_target is not null)
        {
            Transform.Position = _target.Position;
        }
    }
}
