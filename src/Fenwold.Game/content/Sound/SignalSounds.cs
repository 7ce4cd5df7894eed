using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Sounds that answer the game's signals: a coin for every sale, a chime for every purchase, the fanfare
/// when a plot is harvested; it also starts the music.</summary>
/// <remarks>A refused purchase dispatches nothing, so it makes no sound. The listeners come after the game's own,
/// whose order they leave alone.</remarks>
public sealed class SignalSounds : Component
{
    private const int Order = 3000;

    private Action<int, int>? _coin;
    private Action<Buffs>? _bought;
    private Action? _won;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _coin = (_, _) => Engine.Audio.Play(GameSounds.Coin);
        _bought = Bought;
        _won = () => Engine.Audio.Play(GameSounds.Fanfare);
        Engine.Signals.Get<OnAddCoinsSignal>().AddListener(_coin, Order);
        Engine.Signals.Get<OnBuyingSignal>().AddListener(_bought, Order);
        Engine.Signals.Get<LevelFinished>().AddListener(_won, Order);
    }

    /// <inheritdoc/>
    protected override void OnStart() => Engine.Audio.PlayMusic(GameSounds.Music);

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        Engine.Signals.Get<OnAddCoinsSignal>().RemoveListener(_coin!);
        Engine.Signals.Get<OnBuyingSignal>().RemoveListener(_bought!);
        Engine.Signals.Get<LevelFinished>().RemoveListener(_won!);
    }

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
