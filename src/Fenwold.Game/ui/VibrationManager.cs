using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold;

/// <summary>The haptic pulse service; honours the vibration switch.</summary>
public sealed class VibrationManager : Component
{
    private static readonly string TapLine = $"Vibrate! Type: {VibrationsType.Tap}";
    private static readonly string HitLine = $"Vibrate! Type: {VibrationsType.Hit}";

    /// <summary>The kinds of pulse callers ask for.</summary>
    public enum VibrationsType
    {
        Tap = 0,
        Hit = 1,
    }

    /// <summary>1 allows pulses; any other value means off. 0 until the settings screen applies the stored switch.</summary>
    public int Vibration { get; set; }

    /// <summary>Asks for one pulse of <paramref name="type"/>.</summary>
    public void Manager(VibrationsType type)
    {
        if (Vibration != 1)
        {
            Engine.Log.Info("Vibration OFF");
            return;
        }

        switch (type)
        {
            case VibrationsType.Tap:
                Engine.Haptics.Pulse(HapticImpact.Medium);
                Engine.Log.Info(TapLine);
                break;
            case VibrationsType.Hit:
                Engine.Haptics.Pulse(HapticImpact.Rigid);
                Engine.Log.Info(HitLine);
                break;
            default:
                Engine.Log.Info($"Type error! input type: {(int)type}");
                break;
        }
    }
}
