/*
 * Checks the rate, the bounds and the repeatability of the random input that InputStorm makes from
 * a seed. Both the test and the Clicks helper run the stage's engine with a frame driver of their
 * own instead of calling stage.Frame, so the autoplayer takes no part and the recorded clicks come
 * from the storm.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Session.Autoplay;
using Fenwold.Session.Session;
using Fenwold.Session.Tests.Fixtures;

namespace Fenwold.Session.Tests.Autoplay;

public sealed class InputStormTests
{
    [Fact]
    public void The_storm_keeps_its_rate_stays_in_the_window_and_reaches_the_buttons()
    {
        var stage = new AutoplayStage();
        stage.ShowOnly(UpgradeShop.SpeedButton, UpgradeShop.WorkerButton, UpgradeShop.PowerButton);
        var storm = new InputStorm(stage.Engine, perSecond: 40, seed: 9);
        var fingers = new HashSet<int>();
        var frames = new FrameDriver(stage.Engine);
        frames.AddInput(new UntouchedScreen());
        frames.AddInput(storm);
        frames.AddInput(new InputWatch(input =>
        {
            fingers.Add(input.TouchCount);
            Assert.InRange(input.PointerPosition.X, 0, stage.Engine.Screen.Width);
            Assert.InRange(input.PointerPosition.Y, 0, stage.Engine.Screen.Height);
        }));

        for (var frame = 0; frame < 600; frame++)
        {
            frames.Run(AutoplayStage.FrameTime);
        }

        // 600 frames are ten seconds, and 40 events a second make 400; the last may fall just
        // after the final frame, hence 399.
        Assert.InRange(storm.Events, 399, 400);
        Assert.InRange(storm.ButtonPresses, 20, 200);
        Assert.NotEmpty(stage.Clicks);
        // The observed touch counts must include both 0 and 3; other counts may occur too.
        Assert.Superset(new HashSet<int> { 0, 3 }, fingers);
    }

    [Fact]
    public void The_same_seed_makes_the_same_storm()
    {
        // Each call builds its own stage, and the lists are compared entry by entry, by button
        // name and click time.
        Assert.Equal(Clicks(seed: 4), Clicks(seed: 4));
        Assert.NotEqual(Clicks(seed: 4), Clicks(seed: 5));
    }

    private static List<(string, double)> Clicks(ulong seed)
    {
        var stage = new AutoplayStage();
        var frames = new FrameDriver(stage.Engine);
        frames.AddInput(new InputStorm(stage.Engine, perSecond: 60, seed));
        for (var frame = 0; frame < 300; frame++)
        {
            frames.Run(AutoplayStage.FrameTime);
        }

        return stage.Clicks;
    }
}
