using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Sounds that answer the game's signals: a coin for every sale, a chime for every purchase, the fanfare
/// when a plot is harvested; it also starts the music.</summary>
/// <remarks>A refused purchase dispatches nothing, so it makes no sound. The listeners come after the game's own,
/// whose order they leave alone.</remarks>
public sealed class SignalSounds : Component
{
    private const int Order = 3000;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        ListenUntilDestroyed(Engine.Signals.Get<OnAddCoinsSignal>(), (_, _) => Engine.Audio.Play(GameSounds.Coin), Order);
        ListenUntilDestroyed(Engine.Signals.Get<OnBuyingSignal>(), Bought, Order);
        ListenUntilDestroyed(Engine.Signals.Get<LevelFinished>(), () => Engine.Audio.Play(GameSounds.Fanfare), Order);
    }

    /// <inheritdoc/>
    protected override void OnStart() => Engine.Audio.PlayMusic(GameSounds.Music);

    private void Bought(Buffs buff)
    {
        var chime = buff switch
        {
            Buffs.Speed => GameSounds.BuySpeed,
            Buffs.Workers => GameSounds.BuyWorker,
            Buffs.Power => GameSounds.BuyPower,
            _ => null,
        };
        if (chime is not null)
        {
            Engine.Audio.Play(chime);
        }
    }
}
