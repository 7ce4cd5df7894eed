using System.Numerics;
using Fenwold.Platform.Input;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Ui;

/// <summary>Routes pointer and keyboard input to the interface widgets, and lists canvases in draw order.</summary>
/// <remarks>
/// Runs in the input phase of every frame. Only screen canvases take the pointer. The pointer hits the topmost
/// hit target under it (<see cref="UiElement.IsHitTarget"/>), in reverse draw order; the hit goes to the nearest
/// button or input field on that object or above it. A disabled button still catches the hit, so nothing below it
/// clicks. A press on a clickable button is held; releasing over the same button clicks it, releasing elsewhere
/// does not. A click on an input field focuses it; a press anywhere else ends the focus. The focused field then
/// takes this frame's typed text, Backspace deletes its last character and Enter ends the focus.
/// A click listener that throws ends that click; the fault is logged and the frame goes on.
/// The pointer is hit-tested again only when it moves, the primary button goes down or up, or the window changes size;
/// otherwise the last answer stands. Allocation-free in steady state.
/// </remarks>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<UiElement> _elements = [];
    private Component? _pressed;
    private Component? _pointed;
    private Vector2 _pointedAt = new(float.NaN);
    private (int Width, int Height) _pointedSize;

    internal UiSystem(Engine engine) => Engine = engine;

    /// <summary>Whether the pointer is over a hit target of a screen canvas this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The clickable button or focusable input field under the pointer this frame, or null.</summary>
    public Component? Hovered { get; private set; }

    /// <summary>The input field that takes keyboard input, or null.</summary>
    public InputField? FocusedField { get; private set; }

    internal Engine Engine { get; }

    /// <summary>Gives keyboard focus to <paramref name="field"/>, or takes it away with null.</summary>
    /// <remarks>A field that cannot be focused now (inactive, destroyed, not interactable) leaves no field focused.</remarks>
    public void Focus(InputField? field) => FocusedField = field is { IsFocusable: true } ? field : null;

    /// <summary>Appends every active canvas to <paramref name="into"/> in draw order (ascending sort order, then creation).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        SortCanvases();
        into.AddRange(_ordered);
    }

    /// <summary>Lays out <paramref name="canvas"/> and appends its active objects to <paramref name="into"/> in draw order.</summary>
    /// <remarks>
    /// The canvas object comes first, then its subtree depth first in child order, so later entries draw on top.
    /// Inactive objects and their subtrees are skipped, and so are nested canvases (they draw as canvases of
    /// their own). Allocation-free once <paramref name="into"/> has grown.
    /// </remarks>
    public void CollectDrawList(Canvas canvas, List<UiElement> into)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(into);
        UiWalker.Walk(canvas, Engine.Screen, into);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Hands this frame's input to buttons and input fields.</summary>
    internal void HandleInput()
    {
        var input = Engine.Input;
        var handler = PointedHandler(input);
        Hover(handler is Button { IsClickable: true } or InputField { IsFocusable: true } ? handler : null, input.PrimaryHeld);

        if (input.PrimaryPressed)
        {
            _pressed = handler is Button { IsClickable: true } or InputField { IsFocusable: true } ? handler : null;
            if (FocusedField is not null && !ReferenceEquals(handler, FocusedField))
            {
                FocusedField = null;
            }
        }

        if (_pressed is Button pressedButton)
        {
            pressedButton.IsPressedVisual = input.PrimaryHeld && !input.PrimaryReleased && ReferenceEquals(handler, pressedButton) && pressedButton.IsClickable;
        }

        if (input.PrimaryReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is Button button)
            {
                button.IsPressedVisual = false;
            }

            if (pressed is not null && ReferenceEquals(handler, pressed))
            {
                Click(pressed);
            }
        }

        HandleKeys(input);
    }

    private void Hover(Component? hovered, bool held)
    {
        if (!ReferenceEquals(hovered, Hovered) && Hovered is Button left)
        {
            left.IsHoveredVisual = false;
        }

        Hovered = hovered;
        if (hovered is Button button)
        {
            button.IsHoveredVisual = !held;
        }
    }

    private void Click(Component target)
    {
        if (target is InputField field)
        {
            Focus(field);
            return;
        }

        var button = (Button)target;
        try
        {
            button.Press();
        }
#pragma warning disable CA1031 // A failing click listener must not stop the frame, as with any hook; the fault is logged.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Engine.Log.Error($"Click on '{button.SceneObject.Name}' failed: {ex}");
        }
    }

    private void HandleKeys(InputState input)
    {
        if (FocusedField is not { } field)
        {
            return;
        }

        if (!field.IsFocusable)
        {
            FocusedField = null;
            return;
        }

        field.Append(input.TypedText);
        if (input.KeyPressed(Key.Backspace))
        {
            field.DeleteLast();
        }

        if (input.KeyPressed(Key.Enter))
        {
            FocusedField = null;
        }
    }

    private Component? PointedHandler(InputState input)
    {
        var size = (Engine.Screen.Width, Engine.Screen.Height);
        if (input.PrimaryPressed || input.PrimaryReleased || input.PointerPosition != _pointedAt || size != _pointedSize)
        {
            _pointed = HitTest(input.PointerPosition, out var overUi);
            IsPointerOverUi = overUi;
            _pointedAt = input.PointerPosition;
            _pointedSize = size;
        }

        return _pointed;
    }

    /// <summary>The button or input field that the topmost hit target under <paramref name="point"/> belongs to.</summary>
    private Component? HitTest(Vector2 point, out bool overUi)
    {
        SortCanvases();
        overUi = false;
        for (var c = _ordered.Count - 1; c >= 0; c--)
        {
            var canvas = _ordered[c];
            if (canvas.Mode != CanvasMode.ScreenSpace)
            {
                continue;
            }

            _elements.Clear();
            UiWalker.Walk(canvas, Engine.Screen, _elements);
            for (var i = _elements.Count - 1; i >= 0; i--)
            {
                var element = _elements[i];
                if (element.IsHitTarget && element.Rect.Contains(point))
                {
                    overUi = true;
                    _elements.Clear();
                    return HandlerOf(element.SceneObject, canvas.SceneObject);
                }
            }
        }

        _elements.Clear();
        return null;
    }

    private static Component? HandlerOf(SceneObject hit, SceneObject canvasRoot)
    {
        Transform? current = hit.Transform;
        while (current is not null)
        {
            var sceneObject = current.SceneObject;
            if (sceneObject.GetComponent<Button>() is { } button)
            {
                return button;
            }

            if (sceneObject.GetComponent<InputField>() is { } field)
            {
                return field;
            }

            current = sceneObject == canvasRoot ? null : current.Parent;
        }

        return null;
    }

    private void SortCanvases()
    {
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var at = _ordered.Count;
            while (at > 0 && DrawsAfter(_ordered[at - 1], canvas))
            {
                at--;
            }

            _ordered.Insert(at, canvas);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.SceneObject.InstanceId > b.SceneObject.InstanceId;
}
