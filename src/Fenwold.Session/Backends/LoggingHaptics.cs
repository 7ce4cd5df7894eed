using Fenwold.Platform.Services;

namespace Fenwold.Session.Backends;

/// <summary>The desktop has no vibration motor: each pulse becomes a debug log line.</summary>
internal sealed class LoggingHaptics : IHaptics
{
    private static readonly string[] Lines = BuildLines();

    /// <summary>The log the pulses go to; set once the engine that owns it exists (the engine needs the haptics first).</summary>
    public DebugLog? Log { get; set; }

    /// <inheritdoc/>
    public void Pulse(HapticImpact impact)
    {
        var index = (int)impact;
        Log?.Info((uint)index < (uint)Lines.Length ? Lines[index] : "Haptic pulse: " + impact);
    }

    private static string[] BuildLines()
    {
        var kinds = Enum.GetValues<HapticImpact>();
        var lines = new string[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            lines[(int)kinds[i]] = "Haptic pulse: " + kinds[i];
        }

        return lines;
    }
}
