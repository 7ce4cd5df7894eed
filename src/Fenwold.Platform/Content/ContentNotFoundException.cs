namespace Fenwold.Platform.Content;

/// <summary>A template or asset was asked for by a path that holds none of its class.</summary>
public sealed class ContentNotFoundException : Exception
{
    /// <inheritdoc/>
    public ContentNotFoundException(string message) : base(message)
    {
    }

    /// <inheritdoc/>
    public ContentNotFoundException()
    {
    }

    /// <inheritdoc/>
    public ContentNotFoundException(string message, Exception inner) : base(message, inner)
    {
    }
}
