using Fenwold.Platform.Audio;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;

namespace Fenwold.Platform;

/// <summary>Services an engine is built with; anything left null gets an in-memory stand-in.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent store; defaults to a memory store.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The analytics backend; defaults to a recording one.</summary>
    public IAnalytics? Analytics { get; init; }

    /// <summary>The haptics backend; defaults to a recording one.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>The sound backend; defaults to a silent one with no device.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Seed of the engine's randomness.</summary>
    public ulong Seed { get; init; } = 1;
}
