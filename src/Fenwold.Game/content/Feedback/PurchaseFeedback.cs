using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Answers a purchase on the bought button: it pops out and back and a glow flares over it and fades.</summary>
/// <remarks>The crew's own answer (the speed puff, the power sparks, the new worker's puff at the spawn point) comes
/// from the workers. Listens to the purchase signal after the game's own listeners; allocation-free.</remarks>
public sealed class PurchaseFeedback : Component
{
    private const int ListenerOrder = 5000;
    private const float Seconds = 0.45f;
    private const float PopSize = 0.22f;

    private readonly float[] _age = [float.MaxValue, float.MaxValue, float.MaxValue];

    /// <summary>The speed, worker and power buttons, in that order.</summary>
    public Button[] Buttons { get; set; } = [];

    /// <summary>The glow over each button, in the same order; inactive while unused.</summary>
    public Image[] Glows { get; set; } = [];

    /// <summary>Shows the purchase of <paramref name="buff"/>.</summary>
    public void Bought(Buffs buff)
    {
        var index = buff switch
        {
            Buffs.Speed => 0,
            Buffs.Workers => 1,
            _ => 2,
        };
        if (index < Buttons.Length)
        {
            _age[index] = 0;
            Glows[index].SceneObject.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), Bought, ListenerOrder);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (_age[i] > Seconds)
            {
                continue;
            }

            var t = (_age[i] += dt) / Seconds;
            var button = Buttons[i].Transform;
            var glow = Glows[i];
            if (t >= 1f)
            {
                button.LocalScale = Vector3.One;
                glow.SceneObject.SetActive(false);
                continue;
            }

            // Out fast, back with a small settle.
            var pop = 1f + PopSize * MathF.Sin(MathF.Min(1f, t * 2.2f) * MathF.PI) * (1f - t);
            button.LocalScale = new Vector3(pop, pop, 1);
            glow.Color = Palette.White.WithAlpha(0.9f * (1f - t) * (1f - t));
        }
    }
}
