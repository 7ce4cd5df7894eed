using System.Collections;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Time;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped (also when its object is deactivated).</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long IssuedFrame { get; set; }

    internal long IssuedStep { get; set; }
}
