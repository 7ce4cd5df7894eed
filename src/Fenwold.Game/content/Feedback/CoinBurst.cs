using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>A short spray of coins across the screen into the coin counter, from a pool of coin pictures made up front.</summary>
/// <remarks>
/// Each coin leaves a little after the one before, bows out to one side and speeds up into the counter's coin, which
/// gives a small bump as each arrives. The pictures lie on a rect that fills the window, anchored at its top-left, so a
/// coin's place is a window pixel over the canvas scale. A coin asked for while every one flies is not sent.
/// Allocation-free.
/// </remarks>
public sealed class CoinBurst : Component
{
    private const float FlightSeconds = 0.55f;
    private const float Stagger = 0.06f;
    private const float BumpSeconds = 0.18f;
    private const float BumpSize = 0.3f;

    private float[] _age = [];
    private Vector2[] _from = [];
    private Vector2[] _bow = [];
    private float _sinceBump = float.MaxValue;

    /// <summary>The pooled coin rects, inactive while unused.</summary>
    public UiRect[] Coins { get; set; } = [];

    /// <summary>The counter's coin the coins fly into.</summary>
    public UiRect Target { get; set; } = null!;

    /// <summary>The screen canvas the coins are drawn on.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>Coins in the air.</summary>
    public int Flying { get; private set; }

    /// <summary>Sends <paramref name="count"/> coins from the window pixel <paramref name="from"/> to the counter.</summary>
    public void Launch(Vector2 from, int count)
    {
        var sent = 0;
        for (var i = 0; i < Coins.Length && sent < count; i++)
        {
            var coin = Coins[i];
            if (coin.SceneObject.ActiveSelf)
            {
                continue;
            }

            _age[i] = -sent * Stagger;
            _from[i] = from;
            var side = Engine.Random.Range(-1f, 1f);
            _bow[i] = new Vector2(side * 160f, -Engine.Random.Range(40f, 160f));
            coin.Transform.LocalScale = Vector3.Zero;
            coin.SceneObject.SetActive(true);
            sent++;
            Flying++;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _age = new float[Coins.Length];
        _from = new Vector2[Coins.Length];
        _bow = new Vector2[Coins.Length];
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        Bump(dt);
        if (Flying == 0)
        {
            return;
        }

        var to = Target.ComputeScreenRect().Center;
        var scale = MathF.Max(0.01f, Canvas.ScaleFactor);
        for (var i = 0; i < Coins.Length; i++)
        {
            var coin = Coins[i];
            if (!coin.SceneObject.ActiveSelf)
            {
                continue;
            }

            var t = (_age[i] += dt) / FlightSeconds;
            if (t >= 1f)
            {
                coin.SceneObject.SetActive(false);
                Flying--;
                _sinceBump = 0;
                continue;
            }

            var eased = t <= 0 ? 0 : t * t;
            var bend = (_from[i] + to) * 0.5f + _bow[i] * scale;
            var at = Vector2.Lerp(Vector2.Lerp(_from[i], bend, eased), Vector2.Lerp(bend, to, eased), eased);
            coin.AnchoredPosition = at / scale;
            var size = t <= 0 ? 0f : MathF.Min(1f, t * 6f) * (1f - 0.35f * eased);
            coin.Transform.LocalScale = new Vector3(size, size, 1);
        }
    }

    private void Bump(float dt)
    {
        if (_sinceBump > BumpSeconds)
        {
            return;
        }

        _sinceBump += dt;
        var share = MathF.Max(0f, 1f - _sinceBump / BumpSeconds);
        var size = 1f + BumpSize * MathF.Sin(share * MathF.PI);
        Target.Transform.LocalScale = new Vector3(size, size, 1);
    }
}
