using System.Globalization;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Fills in the win card's earnings and time each time the card shows.</summary>
public sealed class WinCardStats : Component
{
    /// <summary>The plot's record.</summary>
    public LevelRecord Record { get; set; } = null!;

    /// <summary>The earnings label: "+N".</summary>
    public Text Earned { get; set; } = null!;

    /// <summary>The time label: minutes and seconds.</summary>
    public Text Time { get; set; } = null!;

    /// <summary>The time as the card shows it: "m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string FormatTime(float seconds)
    {
        var whole = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        return whole.TotalHours >= 1
            ? ((int)whole.TotalHours).ToString(CultureInfo.InvariantCulture) + whole.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)
            : whole.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        Earned.Value = "+" + Record.Earned.ToString("N0", CultureInfo.InvariantCulture);
        Time.Value = FormatTime(Record.Seconds);
    }
}
