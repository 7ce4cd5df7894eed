using Fenwold.Platform.Audio;
using Raylib_cs;

namespace Fenwold.Desktop.Audio;

/// <summary>Streams a track's loop to the device, refilling its two buffers from the frame loop.</summary>
/// <remarks>
/// Each buffer holds <see cref="ChunkFrames"/> samples (about 0.37 s of the music). A refill comes every frame, so
/// the device always has at least one buffer ahead of it, and only a wait between two frames longer than a buffer
/// (<see cref="ChunkSeconds"/>) could let it run dry. The feed keeps the longest such wait and counts the ones over
/// a buffer's length; as they go by the wall clock, they hold whether the device plays in real time or, like
/// ALSA's null device, faster.
/// </remarks>
internal sealed unsafe class MusicFeed : IDisposable
{
    /// <summary>Samples in each of the stream's two buffers.</summary>
    public const int ChunkFrames = 8192;

    private readonly AudioStream _stream;
    private readonly short[] _loop;
    private readonly short[] _chunk = new short[ChunkFrames];
    private int _cursor;
    private double _lastFeed = double.NaN;

    /// <summary>Opens a stream for <paramref name="track"/>, whose loop must be rendered, and fills both buffers.</summary>
    public MusicFeed(MusicTrack track)
    {
        Track = track;
        _loop = track.Loop.Samples;
        SampleRate = track.Loop.SampleRate;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.SetAudioStreamVolume(_stream, track.Volume);
        FillProcessed();
    }

    /// <summary>The track being streamed.</summary>
    public MusicTrack Track { get; }

    /// <summary>Samples a second of the stream.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the stream is playing.</summary>
    public bool Playing { get; private set; }

    /// <summary>Seconds of music one buffer holds: the longest the feed may go unfed without a gap.</summary>
    public double ChunkSeconds => (double)ChunkFrames / SampleRate;

    /// <summary>The longest time, in seconds, between two feeds while playing.</summary>
    public double LongestWait { get; private set; }

    /// <summary>How many waits between two feeds were longer than a buffer lasts: the gaps a device could have had.</summary>
    public int LongWaits { get; private set; }

    /// <summary>Starts or resumes the stream.</summary>
    public void Play()
    {
        if (Playing)
        {
            return;
        }

        Raylib.PlayAudioStream(_stream);
        Playing = true;
        _lastFeed = double.NaN;
    }

    /// <summary>Pauses the stream where it is.</summary>
    public void Pause()
    {
        if (!Playing)
        {
            return;
        }

        Raylib.PauseAudioStream(_stream);
        Playing = false;
    }

    /// <summary>Refills whichever buffers the device has played; <paramref name="now"/> is wall-clock seconds.</summary>
    public void Feed(double now)
    {
        if (!Playing)
        {
            return;
        }

        if (!double.IsNaN(_lastFeed))
        {
            var wait = now - _lastFeed;
            LongestWait = Math.Max(LongestWait, wait);
            LongWaits += wait > ChunkSeconds ? 1 : 0;
        }

        _lastFeed = now;
        FillProcessed();
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadAudioStream(_stream);

    private void FillProcessed()
    {
        for (var filled = 0; filled < 2 && Raylib.IsAudioStreamProcessed(_stream); filled++)
        {
            for (var i = 0; i < ChunkFrames; i++)
            {
                _chunk[i] = _loop[_cursor];
                _cursor = _cursor + 1 == _loop.Length ? 0 : _cursor + 1;
            }

            fixed (short* chunk = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, chunk, ChunkFrames);
            }
        }
    }
}
