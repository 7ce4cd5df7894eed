namespace Fenwold.Platform.Navigation;

/// <summary>The navigation agents of one engine, so that agents can keep apart from each other.</summary>
public sealed class NavigationWorld
{
    internal NavigationWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }
}
