using System.Numerics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Scene;

namespace Fenwold.Desktop.Tests.Fixtures.Demo;

/// <summary>Walks its navigation agent round a loop of points, on to the next one whenever it arrives.</summary>
internal sealed class DemoPatrol : Component
{
    private NavAgent? _agent;
    private int _next;

    /// <summary>The points of the loop on the ground.</summary>
    public Vector3[] Points { get; set; } = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>();
        Advance();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_agent is { RemainingDistance: < 0.2f })
        {
            Advance();
        }
    }

    private void Advance()
    {
        if (_agent is null || Points.Length == 0)
        {
            return;
        }

        _agent.Destination = Points[_next];
        _next = (_next + 1) % Points.Length;
    }
}
