namespace Fenwold.Platform.Services;

/// <summary>The display the game draws to, as the host reports it.</summary>
public sealed class ScreenInfo
{
    /// <summary>The sleep time-out value that keeps the screen from ever dimming.</summary>
    public const int NeverSleep = -1;

    /// <summary>Width in pixels, as the host last reported it.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels, as the host last reported it.</summary>
    public int Height { get; set; } = 960;

    /// <summary>The device's screen sleep time-out; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>True when running on a phone or tablet.</summary>
    public bool IsMobilePlatform { get; set; }
}
