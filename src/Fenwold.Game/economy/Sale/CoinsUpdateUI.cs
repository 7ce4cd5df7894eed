using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The coin counter: after each sale it counts up to the new balance, a step every 0.1 s.</summary>
/// <remarks>
/// One count runs at a time and always heads for the latest balance, so overlapping sales end on the balance, and a
/// purchase (<see cref="ShowBalance"/>) stops it at once: the counter never shows more than the player holds. A sale
/// of up to ten coins counts coin by coin; a bigger one takes ten steps. A sale made while the counter is out of
/// sight, or a count cut short by hiding it, leaves the balance on the label, so it shows right when seen again.
/// </remarks>
public sealed class CoinsUpdateUI : Component
{
    private const float StepSeconds = 0.1f;
    // Ten steps of a tenth of a second: however big the sale, the counter has caught up within a second.
    private const int MostSteps = 10;
    private static readonly Wait StepWait = Wait.Seconds(StepSeconds);

    /// <summary>The coin counter's label.</summary>
    public Text coins = null!;

    private readonly SteppedCall _counting;
    private Routine? _count;
    private bool _knowsShown;
    private int _shown;
    private int _target;
    private int _step = 1;
    private bool _waited;

    /// <summary>Makes the body of the count with the counter: a count is begun again at every sale, and makes no garbage.</summary>
    public CoinsUpdateUI() => _counting = new SteppedCall(CountStep);

    /// <summary>A sale took the balance from <paramref name="startCoins"/> to <paramref name="finishCoins"/>: count up to it.</summary>
    public void UpdateCoins(int startCoins, int finishCoins)
    {
        if (!_knowsShown)
        {
            _shown = startCoins;
            _knowsShown = true;
        }

        _target = finishCoins;
        if (_shown > _target)
        {
            Show(_target);
        }

        if (!Activated || !coins.SceneObject.ActiveInHierarchy)
        {
            Settle();
            return;
        }

        _step = (int)Math.Max(1L, ((long)_target - _shown + MostSteps - 1) / MostSteps);
        _count ??= StartCount();
    }

    /// <summary>Shows <paramref name="balance"/> at once and stops any count: the balance changed other than by a sale.</summary>
    public void ShowBalance(int balance)
    {
        _knowsShown = true;
        _target = balance;
        Settle();
    }

    /// <inheritdoc/>
    protected override void OnStart() => ListenUntilDestroyed(Engine.Signals.Get<OnAddCoinsSignal>(), UpdateCoins, 0);

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        // Hiding stops the count's routine; what is due shows when the counter is seen again.
        if (_count is not null)
        {
            Settle();
        }
    }

    private void Settle()
    {
        StopRoutine(_count);
        _count = null;
        Show(_target);
    }

    private void Show(int value)
    {
        _shown = value;
        ShortNumber.Show(coins, value);
    }

    private Routine? StartCount()
    {
        _waited = false;
        return StartRoutine(_counting.Begin());
    }

    // A step a tenth of a second after the last, until the counter shows the balance.
    private Wait? CountStep()
    {
        if (_waited)
        {
            Show(_target - _shown <= _step ? _target : _shown + _step);
        }

        if (_shown < _target)
        {
            _waited = true;
            return StepWait;
        }

        _count = null;
        return null;
    }
}
