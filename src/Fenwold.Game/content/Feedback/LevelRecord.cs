using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>What the plot being played has earned so far and how long it has been played.</summary>
/// <remarks>Counts every sale; the clock runs while the game state is current (not on the start screen, not on the
/// win card). Both start again when the win card's button moves the world on.</remarks>
public sealed class LevelRecord : Component
{
    private Action<int, int>? _onSale;
    private Action? _onNext;

    /// <summary>Coins earned on this plot.</summary>
    public int Earned { get; private set; }

    /// <summary>Game seconds of play on this plot.</summary>
    public float Seconds { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _onSale = (before, after) => Earned = (int)Math.Min(int.MaxValue, Earned + Math.Max(0L, (long)after - before));
        _onNext = () =>
        {
            Earned = 0;
            Seconds = 0;
        };
        Engine.Signals.Get<OnAddCoinsSignal>().AddListener(_onSale, 0);
        Engine.Signals.Get<NextLevelTriggerSignal>().AddListener(_onNext, 0);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (_onSale is not null && _onNext is not null)
        {
            Engine.Signals.Get<OnAddCoinsSignal>().RemoveListener(_onSale);
            Engine.Signals.Get<NextLevelTriggerSignal>().RemoveListener(_onNext);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Bootstrap.GetCurrentGamestate() == EGamestate.Game)
        {
            Seconds += Engine.Clock.DeltaTime;
        }
    }
}
