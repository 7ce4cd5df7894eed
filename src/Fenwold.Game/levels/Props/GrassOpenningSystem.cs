using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The crop banner: shows the crop of the first four levels and is hidden from level 4 on.</summary>
public sealed class GrassOpenningSystem : GameSystem, IIniting
{
    private const int CropLevels = 4;

    /// <summary>One crop sprite per crop level, at least four.</summary>
    public Sprite[] grass = [];

    public Image image = null!;

    /// <summary>Listens for the win confirmation and shows the banner once.</summary>
    public void OnInit()
    {
        ListenUntilDestroyed(Engine.Signals.Get<NextLevelTriggerSignal>(), ShowOpenned, 0);
        ShowOpenned();
    }

    /// <summary>Shows the crop of the level number, or makes the banner transparent from level 4 on.</summary>
    public void ShowOpenned()
    {
        var level = player.LevelNumber;
        if (level is >= 0 and < CropLevels)
        {
            image.Sprite = grass[level];
        }
        else
        {
            image.Color = Color4.Clear;
        }
    }
}
