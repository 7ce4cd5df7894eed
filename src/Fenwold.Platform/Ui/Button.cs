using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>A clickable widget: a press over it that is released over it calls its listeners.</summary>
/// <remarks>
/// The button's hit area is its object's rect; its own image and every graphic under it catch the pointer for it.
/// Pointer clicks are routed by <see cref="UiSystem"/> in the input phase of the frame; only an active,
/// <see cref="Interactable"/> button that is the topmost hit when pressed and when released clicks.
/// The renderer multiplies <see cref="CurrentTint"/> into the button's graphics and those under it, and while
/// <see cref="IsPressedVisual"/> draws the button's subtree scaled by <see cref="PressedScale"/> about its centre
/// (<see cref="UiSystem.CollectDrawList"/> has both applied already).
/// </remarks>
public sealed class Button : Component
{
    /// <summary>Whether the button can be clicked; a disabled button is drawn with <see cref="DisabledTint"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The sound a click makes, by name, before the listeners run; null for none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>The click listeners.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>Tint of a disabled button and everything drawn under it.</summary>
    public Color4 DisabledTint { get; set; } = new(0.7f, 0.7f, 0.74f, 0.6f);

    /// <summary>Tint while the pointer holds the button down.</summary>
    public Color4 PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    /// <summary>Size factor of the "press in" effect while the button is held down.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Tint while the pointer rests over the button, not held: a little lighter.</summary>
    public Color4 HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>True while the pointer that pressed the button is held down over it.</summary>
    public bool IsPressedVisual { get; internal set; }

    /// <summary>True while the pointer rests over the clickable button without being held.</summary>
    public bool IsHoveredVisual { get; internal set; }

    /// <summary>The tint to draw with now: disabled, pressed, hovered or white.</summary>
    public Color4 CurrentTint =>
        !Interactable ? DisabledTint : IsPressedVisual ? PressedTint : IsHoveredVisual ? HoverTint : Color4.White;

    /// <summary>Whether a click would reach the listeners now: alive, active and interactable.</summary>
    public bool IsClickable => IsAlive && Activated && Interactable;

    /// <summary>Clicks the button from a script or test, as a pointer click would.</summary>
    /// <returns>False, calling nothing, when the button is inactive, destroyed or not interactable.</returns>
    public bool Press()
    {
        if (!IsClickable)
        {
            return false;
        }

        if (ClickSound is { } sound)
        {
            Engine.Audio.Play(sound);
        }

        OnClick.Invoke();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        IsPressedVisual = false;
        IsHoveredVisual = false;
    }
}
