namespace Fenwold;

/// <summary>A game system that owns a screen, fetched by its exact class in the system's start step (rank 0).</summary>
public abstract class GameSystemWithScreen<T> : GameSystem where T : UIScreen
{
    /// <summary>The screen registered under exactly <typeparamref name="T"/>.</summary>
    protected T screen = null!;

    /// <inheritdoc/>
    protected override void OnStart() => screen = UIManager.GetUIScreen<T>();
}
