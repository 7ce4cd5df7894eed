namespace Fenwold;

/// <summary>The game's heads-up screen.</summary>
public sealed class GameUI : UIScreen;
