using System.Globalization;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The worker counter by the trade post: shows how many workers the player owns.</summary>
public sealed class WorkersUpdateUI : Component
{
    /// <summary>The worker counter's label.</summary>
    public TextMesh workers = null!;

    /// <summary>What shows the count (the label and its icon), hidden until a count is first announced, so the start
    /// screen neither shows a number that is not yet known nor sets one under its title.</summary>
    public SceneObject? sign;

    /// <summary>Shows <paramref name="count"/>, and the sign with it from the first count on.</summary>
    public void UpdateWorkers(int count)
    {
        workers.Value = count.ToString(CultureInfo.InvariantCulture);
        sign?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        sign?.SetActive(false);
        ListenUntilDestroyed(Engine.Signals.Get<OnAddWorkerSignal>(), UpdateWorkers, 0);
    }
}
