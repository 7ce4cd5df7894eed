using System.Collections;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Time;

/// <summary>The scheduler's record of one running routine; reused for a later routine once this one has ended.</summary>
internal sealed class RoutineRun
{
    public Component Owner { get; set; } = null!;

    public IEnumerator Body { get; set; } = null!;

    public bool IsRunning { get; set; }

    /// <summary>Counts the routines this record has served; a handle holds the count of its own.</summary>
    public int Generation { get; set; }

    public WaitKind Waiting { get; set; }

    public double ResumeAt { get; set; }

    public long IssuedFrame { get; set; }

    public long IssuedStep { get; set; }
}
