using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Answers each sale: "+N" rises over the trade post and a few coins fly from it into the counter.</summary>
/// <remarks>Listens to the sale signal after the game's own listeners. The "+N" texts are kept once made, so a run of
/// sales of the usual worths allocates nothing.</remarks>
public sealed class SaleFeedback : Component
{
    private const int ListenerOrder = 5000;
    private const int MostCoins = 6;

    private readonly Dictionary<int, string> _texts = [];

    /// <summary>Where the "+N" rises from and the coins leave: over the pile.</summary>
    public Transform From { get; set; } = null!;

    /// <summary>The camera that shows the trade post.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The rising labels.</summary>
    public WorldFloaters Floaters { get; set; } = null!;

    /// <summary>The coins flying to the counter.</summary>
    public CoinBurst Burst { get; set; } = null!;

    /// <summary>The colour of the "+N".</summary>
    public Color4 Color { get; set; } = Palette.Gold;

    /// <summary>Shows a sale of <paramref name="before"/> to <paramref name="after"/> coins.</summary>
    public void Sold(int before, int after)
    {
        var gain = after - before;
        if (gain <= 0 || !From.SceneObject.IsAlive)
        {
            return;
        }

        Floaters.Show(PlusText(gain), From.Position, Color);
        var seen = Camera.WorldToScreenPoint(From.Position);
        if (seen.Z > 0)
        {
            Burst.Launch(new Vector2(seen.X, seen.Y), Math.Clamp(2 + gain / 4, 2, MostCoins));
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => ListenUntilDestroyed(Engine.Signals.Get<OnAddCoinsSignal>(), Sold, ListenerOrder);

    private string PlusText(int gain)
    {
        if (!_texts.TryGetValue(gain, out var text))
        {
            text = "+" + gain.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _texts[gain] = text;
        }

        return text;
    }
}
