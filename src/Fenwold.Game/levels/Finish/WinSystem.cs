using Fenwold.Platform.Effects;
using Fenwold.Platform.Services;

namespace Fenwold;

/// <summary>The win state's work: confetti, the completed level counted and saved, the win text and the completion report.</summary>
public sealed class WinSystem : GameSystemWithScreen<NextLevelUIScreen>, IIniting
{
    /// <summary>The confetti effects, played in order.</summary>
    public ParticleEffect[] _confetti = [];

    /// <summary>Runs on every entry into the win state.</summary>
    public void OnInit()
    {
        foreach (var effect in _confetti)
        {
            effect.Play();
        }

        game.DestroyedWorkers = 0;
        player.CurrentLevel++;
        UnconfirmedWin.Note(Engine.Store, player);
        Bootstrap.SaveGame();
        screen.ShowText(player.CurrentLevel);
        Engine.Analytics.Progression(ProgressionEvent.Complete, player.CurrentLevel);
    }
}
