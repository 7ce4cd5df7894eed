namespace Fenwold;

/// <summary>The names the game plays its sounds by; the content registers a sound under each.</summary>
public static class GameSounds
{
    /// <summary>A scythe blow into a crop row.</summary>
    public const string Scythe = "Scythe";

    /// <summary>A bale pops into a worker's arms.</summary>
    public const string Bale = "Bale";

    /// <summary>A sale's coin lands in the counter; quick ones climb in pitch.</summary>
    public const string Coin = "Coin";

    /// <summary>The speed upgrade is bought.</summary>
    public const string BuySpeed = "BuySpeed";

    /// <summary>A worker is bought.</summary>
    public const string BuyWorker = "BuyWorker";

    /// <summary>The power upgrade is bought.</summary>
    public const string BuyPower = "BuyPower";

    /// <summary>A worker arrives on the plot.</summary>
    public const string Arrive = "Arrive";

    /// <summary>A worker nods off.</summary>
    public const string Sleep = "Sleep";

    /// <summary>A worker drops its scythe.</summary>
    public const string ScytheDrop = "ScytheDrop";

    /// <summary>A tap ends a worker's break.</summary>
    public const string Wake = "Wake";

    /// <summary>The plot is harvested: the win fanfare.</summary>
    public const string Fanfare = "Fanfare";

    /// <summary>The win card's button moves the world on.</summary>
    public const string WinButton = "WinButton";

    /// <summary>An interface button is clicked.</summary>
    public const string Click = "Click";

    /// <summary>The music of play.</summary>
    public const string Music = "Fields";

    /// <summary>Every effect, for content checks and tools.</summary>
    public static readonly string[] Effects =
        [Scythe, Bale, Coin, BuySpeed, BuyWorker, BuyPower, Arrive, Sleep, ScytheDrop, Wake, Fanfare, WinButton, Click];
}
