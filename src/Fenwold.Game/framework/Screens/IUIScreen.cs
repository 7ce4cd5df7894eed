namespace Fenwold;

/// <summary>Something of the interface that can be refreshed.</summary>
public interface IUIElement
{
    /// <summary>Brings the element up to date.</summary>
    void Refresh();
}

/// <summary>A state's screen.</summary>
public interface IUIScreen : IUIElement
{
    /// <summary>The state whose screen this is.</summary>
    EGamestate Type { get; }

    void Open();

    void Close();
}
