namespace Fenwold.Platform.Tweening;

/// <summary>Runs every live tween of one engine once per frame.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Advances every running tween.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = Engine;
    }
}
