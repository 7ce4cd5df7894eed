namespace Fenwold.Platform.Ui;

/// <summary>Routes pointer and keyboard input to the interface widgets.</summary>
public sealed class UiSystem
{
    internal UiSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Hands this frame's input to buttons and input fields.</summary>
    internal void HandleInput()
    {
        _ = Engine;
    }
}
