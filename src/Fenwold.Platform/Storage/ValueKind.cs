namespace Fenwold.Platform.Storage;

/// <summary>The JSON forms a record field can take.</summary>
internal enum ValueKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,

    /// <summary>A list or array of something that is not a plain record: always written as [] and never read.</summary>
    Skipped,
    Record,
}
