namespace Fenwold;

/// <summary>The loading state's system; loading needs no work of its own.</summary>
public sealed class OnLoadingSystem : GameSystem, IIniting
{
    /// <summary>Nothing to start.</summary>
    public void OnInit()
    {
    }
}
