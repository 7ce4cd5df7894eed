/*
 * Starts a routine that throws beside a healthy one on the same object, and checks that the fault
 * stops neither the healthy routine nor the object's frame hook.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Time;

public sealed class RoutineFaultTests
{
    private readonly CallLog _log = new();
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    [Fact]
    public void A_failing_routine_ends_alone_and_is_logged()
    {
        var probe = _host.Engine.Scene.CreateProbe(_log, "owner");
        // Starting runs the routine up to its first yield, so the exception comes in the next
        // frame, inside the scheduler. The healthy routine likewise records frame 0 at its start,
        // then frames 1 to 3.
        var handle = probe.StartRoutine(Failing());
        var frames = new List<long>();
        var healthy = probe.StartRoutine(probe.SceneObject.AddComponent<RoutineHost>().Repeat(null, frames));

        _host.RunFrames(3);

        Assert.False(handle?.IsRunning);
        Assert.True(healthy?.IsRunning);
        Assert.Equal([0, 1, 2, 3], frames);
        Assert.Contains(_host.Log.Errors, e => e.Contains("Probe", StringComparison.Ordinal) && e.Contains("'owner'", StringComparison.Ordinal) && e.Contains("routine broke", StringComparison.Ordinal));
        Assert.Equal(3, _log.Count("owner", "frame"));

        static System.Collections.IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }
}
