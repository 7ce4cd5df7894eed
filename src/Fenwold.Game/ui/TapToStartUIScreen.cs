/*
 * Subscribing hooks the button's click to a handler that switches the game state to Game.
 */
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The start screen: one press starts play.</summary>
public sealed class TapToStartUIScreen : UIScreen
{
    /// <summary>Starts play.</summary>
    public Button tapToStartButton = null!;

    private Action? _startGame;

    /// <inheritdoc/>
    public override void Subscribe()
    {
        base.Subscribe();
        // Made on the first call and kept, so a repeated Subscribe passes the same delegate
        // instance.
        _startGame ??= StartGame;
        tapToStartButton.OnClick.AddListener(_startGame);
    }

    private static void StartGame() => Bootstrap.ChangeGameState(EGamestate.Game);
}
