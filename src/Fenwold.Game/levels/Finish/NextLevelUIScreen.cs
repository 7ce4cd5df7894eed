using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The win screen: the completed-level text and the button that moves the world on.</summary>
public sealed class NextLevelUIScreen : UIScreen
{
    private static readonly Action ChangeToGame = static () => Bootstrap.ChangeGameState(EGamestate.Game);

    /// <summary>Where <see cref="ShowText"/> writes the completed level.</summary>
    public Text _victoryText = null!;

    public Button winButton = null!;

    /// <summary>Adds the button's listeners: the change back to the game state first, the next-level signal second.</summary>
    public override void Subscribe()
    {
        base.Subscribe();
        winButton.OnClick.AddListener(ChangeToGame);
        winButton.OnClick.AddListener(NextStage);
    }

    /// <summary>Fills in the win text with <paramref name="levelNumber"/>.</summary>
    public void ShowText(int levelNumber) => _victoryText.Value = $"LEVEL {levelNumber} COMPLETED!";

    /// <summary>Dispatches <see cref="NextLevelTriggerSignal"/>.</summary>
    public void NextStage() => Engine.Signals.Get<NextLevelTriggerSignal>().Dispatch();
}
