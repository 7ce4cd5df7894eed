namespace Fenwold.Platform.Hosting;

/// <summary>Looks at the world once a frame has run: an audit of the game's books, the limits of a run.</summary>
public interface IFrameCheck
{
    /// <summary>Checks the frame that has just run.</summary>
    void AfterFrame();
}
