namespace Fenwold.Platform.Content;

/// <summary>A template or asset was asked for by a path that holds none of its class.</summary>
public sealed class ContentNotFoundException : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public ContentNotFoundException(string message) : base(message)
    {
    }

    /// <summary>Creates an empty error.</summary>
    public ContentNotFoundException()
    {
    }

    /// <summary>Creates the error with its message and cause.</summary>
    public ContentNotFoundException(string message, Exception inner) : base(message, inner)
    {
    }
}
