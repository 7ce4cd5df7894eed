using System.Runtime.InteropServices;

namespace Fenwold.Desktop.Tests.Window;

/// <summary>Real pointer and key events sent to an X display through its test extension, as a player's hands would.</summary>
internal sealed class XTestInput : IDisposable
{
    /// <summary>The X key symbol of the Escape key.</summary>
    public const ulong Escape = 0xFF1B;

    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly nint _display;

    /// <summary>Connects to <paramref name="display"/> (such as ":99"), which must accept local clients.</summary>
    public XTestInput(string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            _display = XOpenDisplay(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }

        Assert.True(_display != 0, $"the X display '{display}' cannot be opened");
    }

    /// <summary>Moves the pointer to a screen pixel.</summary>
    public void MoveTo(int x, int y) => Send(XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>Presses or lets go of the left button.</summary>
    public void LeftButton(bool down) => Send(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    /// <summary>Presses and releases a key at once, quicker than any frame.</summary>
    public void TapKey(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        Send(XTestFakeKeyEvent(_display, code, 1, 0) & XTestFakeKeyEvent(_display, code, 0, 0));
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private void Send(int sent)
    {
        Assert.True(sent != 0, "the X server refused a test event");
        _ = XSync(_display, 0);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(nint display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
