using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>On a worker: a soft puff each time it arrives on the plot, which is when its object comes to life.</summary>
public sealed class ArrivalSound : Component
{
    /// <inheritdoc/>
    protected override void OnActivate() => Engine.Audio.Play(GameSounds.Arrive);
}
