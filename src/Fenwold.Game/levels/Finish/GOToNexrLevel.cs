using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Dispatches <see cref="NextLevelSignal"/> before its first frame and whenever asked.</summary>
public sealed class GOToNexrLevel : Component
{
    /// <summary>Dispatches <see cref="NextLevelSignal"/>.</summary>
    public void NextLevel() => Engine.Signals.Get<NextLevelSignal>().Dispatch();

    /// <inheritdoc/>
    protected override void OnStart() => NextLevel();
}
