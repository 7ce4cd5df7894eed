using System.Text;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Input;
using Raylib_cs;

namespace Fenwold.Desktop.Window;

/// <summary>Copies the window's real mouse, touches, keys and typed characters into the engine's input each frame.</summary>
internal sealed class RaylibInput : IFrameInput
{
    private readonly StringBuilder _typed = new();

    /// <summary>Fills <paramref name="input"/> with this frame's real input.</summary>
    public void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var touches = Raylib.GetTouchPointCount();
        var pointer = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // raylib keeps only each button's latest state and queues no clicks, so a click within one frame goes unseen.
        input.SetPointer(pointer, touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetTouchCount(touches);
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var (key, raylib) = pairs[i];
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        // raylib keeps only whether a key is down now; a key pressed and let go within one frame shows in its queue alone.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = KeyMap.Of(code);
            if (pressed != Key.None)
            {
                input.TapKey(pressed);
            }
        }

        FillTyped(input);
    }

    private void FillTyped(InputState input)
    {
        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint))
            {
                _typed.Append(units[..new Rune(codepoint).EncodeToUtf16(units)]);
            }
        }

        if (_typed.Length > 0)
        {
            input.Type(_typed.ToString());
        }
    }
}
