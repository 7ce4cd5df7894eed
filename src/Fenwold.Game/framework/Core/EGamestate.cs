namespace Fenwold;

/// <summary>The game states; the values appear in the scene data. 0 is no state.</summary>
public enum EGamestate
{
    Loading = 1,
    TapToStart = 2,
    Game = 3,
    Win = 4,
    Settings = 5,
    CurrencyShared = 100,
}
