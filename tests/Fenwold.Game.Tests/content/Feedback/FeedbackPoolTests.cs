/*
 * Measures the managed memory used by the floating labels and coin sprays, in a bare scene built
 * by hand without the rest of the game. A first run lets the pools and the runtime settle, then a
 * longer run of the same calls must allocate nothing on this thread.
 */
using System.Numerics;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Feedback;

public sealed class FeedbackPoolTests
{
    [Fact]
    public void Floaters_and_coin_sprays_allocate_nothing_once_their_pools_are_made()
    {
        var host = new HeadlessHost();
        WorldFloaters floaters = null!;
        CoinBurst burst = null!;
        host.Engine.Scenes.Register(0, engine =>
        {
            var canvas = engine.Scene.Create("Canvas").AddComponent<Canvas>();
            var target = engine.Scene.Create("Target", canvas.Transform).AddComponent<UiRect>();
            burst = canvas.SceneObject.AddComponent<CoinBurst>();
            burst.Canvas = canvas;
            burst.Target = target;
            // Eight coins cover two sprays of four, so a new spray can start while the previous
            // one is still in flight.
            burst.Coins = [.. Enumerable.Range(0, 8).Select(i => Inactive(engine.Scene.Create("Coin" + i, canvas.Transform).AddComponent<UiRect>()))];
            floaters = engine.Scene.Create("Floaters").AddComponent<WorldFloaters>();
            floaters.Labels = [.. Enumerable.Range(0, 4).Select(i => Inactive(engine.Scene.Create("Label" + i).AddComponent<TextMesh>()))];
        });
        host.Boot(0);

        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Effects start every 20 frames, which makes 15 rounds in the warm-up and 30 in
                // the measured run.
                if (frame % 20 == 0)
                {
                    floaters.Show("+5", new Vector3(frame % 7, 0, 0), Color4.White);
                    burst.Launch(new Vector2(100, 600), 4);
                }

                host.RunFrames(1);
            }
        }

        Play(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        // Dividing by 600.0 keeps the fraction; whole-number division would turn anything under
        // 600 bytes into 0 and hide it.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        Assert.Equal(0, perFrame);
    }

    /// <summary>
    /// Pool members start inactive, the state that marks them as free to use.
    /// </summary>
    private static T Inactive<T>(T component) where T : Platform.Scene.Component
    {
        component.SceneObject.SetActive(false);
        return component;
    }
}
