namespace Fenwold.Platform.Services;

/// <summary>Kinds of level progression events.</summary>
public enum ProgressionEvent
{
    /// <summary>A level was started.</summary>
    Start,

    /// <summary>A level was completed.</summary>
    Complete,
}

/// <summary>The publisher's analytics service: level progression keyed by a 1-based level number.</summary>
public interface IAnalytics
{
    /// <summary>Reports a progression event for <paramref name="level"/> (1-based).</summary>
    void Progression(ProgressionEvent kind, int level);
}

/// <summary>Keeps every event in memory; tests read them back.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(ProgressionEvent Kind, int Level)> _events = [];

    /// <summary>Every event so far, oldest first.</summary>
    public IReadOnlyList<(ProgressionEvent Kind, int Level)> Events => _events;

    /// <inheritdoc/>
    public void Progression(ProgressionEvent kind, int level) => _events.Add((kind, level));
}
