namespace Fenwold.Platform.Services;

/// <summary>Strengths of a short haptic impact pulse.</summary>
public enum HapticImpact
{
    /// <summary>A fuller, softer knock.</summary>
    Medium,

    /// <summary>A short, hard tick.</summary>
    Rigid,
}

/// <summary>The haptics service: short impact pulses.</summary>
public interface IHaptics
{
    /// <summary>Sends one pulse.</summary>
    void Pulse(HapticImpact impact);
}

/// <summary>Keeps every pulse in memory; tests read them back.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticImpact> _pulses = [];

    /// <summary>Every pulse so far, oldest first.</summary>
    public IReadOnlyList<HapticImpact> Pulses => _pulses;

    /// <inheritdoc/>
    public void Pulse(HapticImpact impact) => _pulses.Add(impact);
}
