namespace Fenwold.Desktop.Window;

/// <summary>Keeps the window within what the screen can show, so that a huge size asks no huge frame of the graphics stack.</summary>
internal static class WindowFit
{
    /// <summary>The screen size assumed when the monitor does not tell its own.</summary>
    public const int UnknownScreenSide = 8192;

    /// <summary>The size to open at before the screen's size is known: within what any screen shows as a frame.</summary>
    public static (int Width, int Height) BeforeScreenKnown(int width, int height) => Within(width, height, 2048, 2048);

    /// <summary><paramref name="width"/> × <paramref name="height"/>, scaled down with its shape kept until it fits in
    /// <paramref name="maxWidth"/> × <paramref name="maxHeight"/>; unchanged when it fits already.</summary>
    public static (int Width, int Height) Within(int width, int height, int maxWidth, int maxHeight)
    {
        if (width <= maxWidth && height <= maxHeight)
        {
            return (width, height);
        }

        var scale = Math.Min((double)maxWidth / width, (double)maxHeight / height);
        return (Math.Clamp((int)(width * scale), 1, maxWidth), Math.Clamp((int)(height * scale), 1, maxHeight));
    }
}
