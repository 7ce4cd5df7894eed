namespace Fenwold.Session.Scripting;

/// <summary>Changes the size of the window the game runs in; only a window has one.</summary>
internal interface IWindowSizer
{
    /// <summary>Asks for a window of <paramref name="width"/> × <paramref name="height"/> pixels, as if the player had dragged its edge.</summary>
    void RequestSize(int width, int height);
}
