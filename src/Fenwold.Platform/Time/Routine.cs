using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Time;

/// <summary>Handle of a timed routine: whether it still runs, and what <see cref="RoutineScheduler.Stop"/> stops.</summary>
/// <remarks>A value, so that starting a routine makes no garbage. The scheduler reuses the record of an ended routine
/// for a later one; a handle of the ended routine stays ended and stops nothing else.</remarks>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        Run = run;
        _generation = run.Generation;
        Owner = run.Owner;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped (also when its object is deactivated).</summary>
    public bool IsRunning => Run is { } run && run.Generation == _generation && run.IsRunning;

    internal RoutineRun? Run { get; }

    /// <summary>Whether both handles name the same start of a routine.</summary>
    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    /// <summary>Whether the handles name different starts.</summary>
    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    /// <inheritdoc/>
    public bool Equals(Routine other) => ReferenceEquals(Run, other.Run) && _generation == other._generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Run, _generation);
}
