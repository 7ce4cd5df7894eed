using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Physics;

namespace Fenwold;

/// <summary>A worker under the held pointer is sent back to work.</summary>
/// <remarks>
/// It runs in every frame in which the button is held; once the break has ended, further calls change nothing.
/// A worker on a break wins over anything else on the ray, a working worker or a prop in front of it included, so
/// a sleeper can always be woken; a small or distant figure answers a finger within <see cref="TouchRadius"/>.
/// </remarks>
public sealed class WorkerTapSystem : GameSystem, IUpdating
{
    /// <summary>The reach of a finger around its point, as a share of the screen's shorter side.</summary>
    public const float TouchRadius = 0.06f;

    /// <inheritdoc/>
    public void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.PrimaryHeld)
        {
            return;
        }

        var camera = game.MainCamera ?? throw new InvalidOperationException("The runtime record has no main camera to cast taps through.");
        var worker = OnBreakUnder(camera, input.PointerPosition);
        if (worker is null)
        {
            var ray = camera.ScreenPointToRay(input.PointerPosition);
            if (!Engine.Physics.Raycast(ray, out var hit) || hit.SceneObject.GetComponent<WorkerBehaviourComponent>() is not { } nearest)
            {
                return;
            }

            worker = nearest;
        }

        worker.BackToWork();
        if (game.ActionTutorial is { } tutorial)
        {
            Engine.Scene.Destroy(tutorial);
            game.ActionTutorial = null;
        }
    }

    /// <summary>The worker on a break whose figure the pointer touches, the one nearest the camera when several do.</summary>
    private WorkerBehaviourComponent? OnBreakUnder(Camera camera, Vector2 pointer)
    {
        var touch = TouchRadius * Math.Min(Engine.Screen.Width, Engine.Screen.Height);
        WorkerBehaviourComponent? chosen = null;
        var chosenDepth = float.PositiveInfinity;
        var workers = game.Workers;
        for (var i = 0; i < workers.Count; i++)
        {
            var worker = workers[i];
            if (!worker.IsOnBreak || !worker.SceneObject.ActiveInHierarchy || worker.GetComponent<CapsuleCollider>() is not { Enabled: true } body)
            {
                continue;
            }

            body.GetWorldSegment(out var bottom, out var top, out var radius);
            var bottomSeen = camera.WorldToScreenPoint(bottom);
            var topSeen = camera.WorldToScreenPoint(top);
            var depth = MathF.Min(bottomSeen.Z, topSeen.Z);
            if (depth <= camera.NearClip || depth >= chosenDepth)
            {
                continue;
            }

            // The figure's radius on screen, measured across the view at the figure's depth.
            var middle = (bottom + top) * 0.5f;
            var middleSeen = camera.WorldToScreenPoint(middle);
            var edgeSeen = camera.WorldToScreenPoint(middle + camera.Transform.Up * radius);
            var reach = MathF.Max(Vector2.Distance(Flat(middleSeen), Flat(edgeSeen)), touch);
            if (DistanceToSegment(pointer, Flat(bottomSeen), Flat(topSeen)) <= reach)
            {
                chosen = worker;
                chosenDepth = depth;
            }
        }

        return chosen;
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 1e-6f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + along * t);
    }
}
