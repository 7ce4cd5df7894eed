using System.Numerics;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Walks while its object is moved about and stands idle when it stops (the house owner on his path).</summary>
public sealed class StrollGait : Component
{
    private const string Walking = "Walking";
    private const string Idle = "Idle";

    private Vector3 _last;

    /// <summary>The animator to drive.</summary>
    public Animator Animator { get; set; } = null!;

    /// <inheritdoc/>
    protected override void OnStart() => _last = Transform.Position;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var position = Transform.Position;
        Animator.Play(Vector3.DistanceSquared(position, _last) > 1e-6f ? Walking : Idle);
        _last = position;
    }
}
