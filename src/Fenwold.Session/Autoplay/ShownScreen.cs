namespace Fenwold.Session.Autoplay;

/// <summary>What a player has in front of them.</summary>
internal enum ShownScreen
{
    /// <summary>No start screen and no win card: the world is in view, a level being played or the next plot coming.</summary>
    World,

    /// <summary>The start screen, waiting for a tap.</summary>
    Start,

    /// <summary>The win card over the finished plot.</summary>
    Win,
}
