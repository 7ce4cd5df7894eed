/*
 * Checks how the headless host turns a span of seconds into frames of 0.1 s, at normal speed, in
 * slow motion and while paused.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;
using Fenwold.Platform.Time;

namespace Fenwold.Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    /// <summary>
    /// One second takes 10 frames at full speed and 20 at half speed, where each adds 0.05 s. At
    /// scale 0 game time cannot advance, so real time is counted and the run ends after 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 1.0)]
    [InlineData(0.5f, 20, 1.0)]
    [InlineData(0f, 10, 0.0)]
    public void Run_seconds_counts_game_time_and_real_time_while_the_game_stands_still(float timeScale, long frames, double gameTime)
    {
        _host.Engine.Clock.TimeScale = timeScale;

        _host.RunSeconds(1);

        Assert.Equal(frames, _host.Engine.Clock.FrameCount);
        Assert.Equal(gameTime, _host.Time, 5);
    }

    /// <summary>
    /// The 2 s limit is 20 frames in both cases; only the paused one mentions the standstill.
    /// </summary>
    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0f, 20)]
    public void Run_until_fails_clearly_at_its_limit_even_in_a_paused_game(float timeScale, long frames)
    {
        _host.Engine.Clock.TimeScale = timeScale;

        var failure = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, 2, "The harvest"));

        Assert.Equal(frames, _host.Engine.Clock.FrameCount);
        Assert.StartsWith("The harvest did not hold within 2 s", failure.Message, StringComparison.Ordinal);
        Assert.Equal(timeScale == 0, failure.Message.Contains("stood still", StringComparison.Ordinal));
    }

    [Fact]
    public void Run_until_in_a_paused_game_sees_what_real_time_brings()
    {
        _host.Engine.Clock.TimeScale = 0;
        var owner = _host.Engine.Scene.Create("pause menu").AddComponent<RoutineHost>();
        var frames = new List<long>();
        owner.StartRoutine(owner.WaitOnce(Wait.RealSeconds(0.5f), frames));

        _host.RunUntil(() => frames.Count == 2, 1);

        // The routine notes frame 0 as it starts, and 0.5 s of real time is five frames.
        Assert.Equal([0, 5], frames);
    }
}
