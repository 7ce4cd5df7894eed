namespace Fenwold.Platform.Tests.Storage.Fixtures;

/// <summary>A clock stopped at one moment, so that the names of kept-aside files are known.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
