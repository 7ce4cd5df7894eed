using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>What the plot being played has earned so far and how long it has been played.</summary>
/// <remarks>Counts every sale; the clock runs while the game state is current (not on the start screen, not on the
/// win card). Both start again when the win card's button moves the world on.</remarks>
public sealed class LevelRecord : Component
{
    /// <summary>Coins earned on this plot.</summary>
    public int Earned { get; private set; }

    /// <summary>Game seconds of play on this plot.</summary>
    public float Seconds { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        ListenUntilDestroyed(
            Engine.Signals.Get<OnAddCoinsSignal>(),
            (before, after) => Earned = (int)Math.Min(int.MaxValue, Earned + Math.Max(0L, (long)after - before)),
            0);
        ListenUntilDestroyed(
            Engine.Signals.Get<NextLevelTriggerSignal>(),
            () =>
            {
                Earned = 0;
                Seconds = 0;
            },
            0);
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
