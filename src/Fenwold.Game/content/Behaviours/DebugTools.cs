namespace Fenwold;

/// <summary>Whether this run offers the developer's tools (the F2 level jump); players never get them.</summary>
public sealed record DebugTools(bool Enabled)
{
    /// <summary>The content path of the switch.</summary>
    public const string Path = "Config/DebugTools";
}
