using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tests.Fixtures;

/// <summary>A component that records every lifecycle hook into a <see cref="CallLog"/>.</summary>
internal class Probe : Component
{
    public CallLog Log { get; init; } = new();

    public string Label { get; init; } = "probe";

    /// <summary>Optional extra work in the frame hook, after the call is recorded.</summary>
    public Action<Probe>? OnEachFrame { get; set; }

    /// <summary>Optional extra work in the physics-step hook, after the call is recorded.</summary>
    public Action<Probe>? OnEachPhysicsStep { get; set; }

    protected internal override void OnCreate() => Log.Add(Label, "create");

    protected internal override void OnActivate() => Log.Add(Label, "activate");

    protected internal override void OnStart() => Log.Add(Label, "start");

    protected internal override void OnFrame()
    {
        Log.Add(Label, "frame");
        OnEachFrame?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        Log.Add(Label, "physics");
        OnEachPhysicsStep?.Invoke(this);
    }

    protected internal override void OnDeactivate() => Log.Add(Label, "deactivate");

    protected internal override void OnDestroyed() => Log.Add(Label, "destroyed");
}

[StartRank(-5)]
internal sealed class EarlyProbe : Probe
{
}

[StartRank(10)]
internal sealed class LateProbe : Probe
{
}

[StartRank(500)]
internal sealed class LastProbe : Probe
{
}
