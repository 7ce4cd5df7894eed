namespace Fenwold.Session.Scripting;

/// <summary>What one line of a session script does.</summary>
internal enum ScriptVerb
{
    /// <summary>Press and release at the centre of the interface widget on the named object: a button is clicked, an
    /// input field focused.</summary>
    Press,

    /// <summary>Press and release at a window pixel.</summary>
    Tap,

    /// <summary>Hold the pointer down at a window pixel for some seconds.</summary>
    Hold,

    /// <summary>Tap where the main camera sees the k-th object of a name.</summary>
    TapObject,

    /// <summary>Keep some fingers on the screen for some seconds.</summary>
    Touches,

    /// <summary>Press and release a key.</summary>
    Key,

    /// <summary>Type text.</summary>
    Type,

    /// <summary>Change the window's size (headless: the screen size the game sees).</summary>
    Resize,

    /// <summary>Save the frame as PNG (window only).</summary>
    Screenshot,

    /// <summary>End the session.</summary>
    Quit,
}
