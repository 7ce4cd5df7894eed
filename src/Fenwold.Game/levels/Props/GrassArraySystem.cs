namespace Fenwold;

/// <summary>A game system with no work of its own; it stands in the scene data.</summary>
public sealed class GrassArraySystem : GameSystem, IIniting
{
    /// <summary>Nothing to start.</summary>
    public void OnInit()
    {
    }
}
