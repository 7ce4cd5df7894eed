using Fenwold.Platform.Audio;
using Fenwold.Platform.Services;

namespace Fenwold.Session.Session;

/// <summary>The sound device a run plays through: the engine's backend, closed when the run ends, with the figures of
/// its music stream for the report. The executable makes it, with no device opened when headless; runs in tests go
/// without one.</summary>
internal interface IAudioDevice : IAudioBackend, IDisposable
{
    /// <summary>Where failures off the main thread are reported; set once the engine that owns the log exists.</summary>
    DebugLog? Log { set; }

    /// <summary>How the music stream has been fed, once the music plays; null before.</summary>
    MusicFigures? Music { get; }
}
