namespace Fenwold.Session.Scripting;

/// <summary>Saves drawn frames as images; only a window has one.</summary>
internal interface IFrameCapture
{
    /// <summary>Saves the frame being drawn now to <paramref name="path"/> once it is complete.</summary>
    void Request(string path);
}
