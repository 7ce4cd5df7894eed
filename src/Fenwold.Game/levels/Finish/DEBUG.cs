using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Debug aid: plenty of coins, and a jump to the level typed into an input field.</summary>
public sealed class DEBUG : GameSystem, IIniting
{
    /// <summary>Where the 1-based level number is typed.</summary>
    public InputField _inputField = null!;

    /// <summary>Gives the player 999999999 coins.</summary>
    public void OnInit() => player.coins = 999999999;

    /// <summary>The debug button: sets the typed level and restarts the game; text that is no whole number is ignored.</summary>
    public void ChangeLevel()
    {
        if (!int.TryParse(_inputField.Text, out var typed))
        {
            return;
        }

        // Clamped before the shift to 0-based, so the lowest whole number cannot wrap round.
        var level = Math.Max(typed, 1) - 1;
        player.LevelGrassCount = level;
        player.LevelNumber = level;
        UnconfirmedWin.Forget(Engine.Store);
        Bootstrap.GameRestart(0);
    }
}
