using System.Numerics;
using Fenwold.Platform.Input;

namespace Fenwold.Session.Autoplay;

/// <summary>A finger that goes down in one frame and up in the next at the same pixel, as a quick tap does.</summary>
internal sealed class TapGesture
{
    private Vector2 _at;

    /// <summary>Whether the pointer is down and lets go in the next frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Puts the pointer down at <paramref name="at"/> in this frame.</summary>
    public void Begin(InputState input, Vector2 at)
    {
        _at = at;
        IsDown = true;
        input.SetPointer(at, primaryHeld: true);
    }

    /// <summary>Lets go of a tap begun in the last frame; true when it did, so this frame's pointer is taken.</summary>
    public bool Continue(InputState input)
    {
        if (!IsDown)
        {
            return false;
        }

        IsDown = false;
        input.SetPointer(_at, primaryHeld: false);
        return true;
    }
}
