namespace Fenwold;

/// <summary>Facts about the game build.</summary>
public static class GameInfo
{
    /// <summary>The game's name as players see it.</summary>
    public const string Title = "Fenwold";
}
