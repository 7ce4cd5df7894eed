namespace Fenwold.Platform.Storage;

/// <summary>JSON text that cannot be read: the message says what was expected and at which offset.</summary>
public sealed class RecordFormatException : FormatException
{
    /// <inheritdoc/>
    public RecordFormatException()
    {
    }

    /// <inheritdoc/>
    public RecordFormatException(string message)
        : base(message)
    {
    }

    /// <inheritdoc/>
    public RecordFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception for a fault at <paramref name="offset"/>, with the reader's own account as its cause.</summary>
    public RecordFormatException(string message, int offset, Exception? innerException = null)
        : base(message, innerException)
    {
        Offset = offset;
    }

    /// <summary>Byte offset in the UTF-8 text where reading failed, or -1 when unknown.</summary>
    public int Offset { get; } = -1;
}
