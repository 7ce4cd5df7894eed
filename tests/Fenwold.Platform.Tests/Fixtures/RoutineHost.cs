using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Tests.Fixtures;

/// <summary>A bare component to start routines from; it records nothing itself.</summary>
internal sealed class RoutineHost : Component
{
    /// <summary>A routine that notes the frame it starts in, waits once with <paramref name="wait"/>, and notes the frame it resumes in.</summary>
    public IEnumerator WaitOnce(object? wait, List<long> frames)
    {
        frames.Add(Engine.Clock.FrameCount);
        yield return wait;
        frames.Add(Engine.Clock.FrameCount);
    }

    /// <summary>A routine that notes every frame it runs in, waiting with <paramref name="wait"/> between.</summary>
    public IEnumerator Repeat(object? wait, List<long> frames)
    {
        while (true)
        {
            frames.Add(Engine.Clock.FrameCount);
            yield return wait;
        }
    }

    /// <summary>A routine that waits a very long time; for scenes that must stay quiet.</summary>
    public static IEnumerator Sleep()
    {
        while (true)
        {
            yield return Wait.Seconds(1e9f);
        }
    }
}
