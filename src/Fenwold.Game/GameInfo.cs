namespace Fenwold;

/// <summary>Facts about the game build.</summary>
public static class GameInfo
{
    /// <summary>The game's name as players see it.</summary>
    public const string Title = "Fenwold";

    /// <summary>Content path of the game's icon sprite, which the window shows.</summary>
    public const string IconSprite = "Sprites/GameIcon";
}
