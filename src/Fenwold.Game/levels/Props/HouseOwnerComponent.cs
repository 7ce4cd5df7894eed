using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A house owner who walks a path of points once, from point 1 to the last; point 0 marks where it stands.</summary>
public sealed class HouseOwnerComponent : Component
{
    private const float TurnSeconds = 0.15f;

    private readonly Action _completePoint;

    /// <summary>Creates the component with its walk callback cached.</summary>
    public HouseOwnerComponent() => _completePoint = CompletePoint;

    /// <summary>Seconds before the first walk.</summary>
    public float waitTime;

    /// <summary>Walking speed.</summary>
    public float moveSpeed = 2.4f;

    /// <summary>The path; point 0 is the starting place.</summary>
    public List<Transform> pathPoints = [];

    /// <summary>Index of the point last reached.</summary>
    public int curPoint;

    /// <summary>Starts the walk after <see cref="waitTime"/>; the scene data calls it.</summary>
    public void PreStart() => MoveToNextPoint(waitTime);

    /// <summary>Walks to the next point after <paramref name="delay"/> seconds, turning to face it at once.</summary>
    public void MoveToNextPoint(float delay)
    {
        var point = pathPoints[curPoint + 1].Position;
        var distance = Vector3.Distance(Transform.Position, point);
        Engine.Tweens.Move(Transform, point, distance / moveSpeed * 0.5f).SetDelay(delay).OnComplete(_completePoint);
        Engine.Tweens.TurnToFace(Transform, point, TurnSeconds);
    }

    /// <summary>A point is reached: walk on unless it is the last.</summary>
    public void CompletePoint()
    {
        curPoint++;
        if (curPoint < pathPoints.Count - 1)
        {
            MoveToNextPoint(0f);
        }
    }
}
