using System.Numerics;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>A worker's moods: now and then a break, a nap or a dropped scythe, that lasts until the player taps the
/// worker; the first break of the game shows a hint.</summary>
public sealed class WorkerBehaviourComponent : Component
{
    private const string _chillCounteKey = "IsFirstChill";
    private const string _lookUp = "LookUp";
    private const string _sleep = "Sleep";
    private const string _awaking = "Awaking";
    // A draw from 0 to 99 up to this starts a break: 21 attempts in 100, often enough to keep the player tapping,
    // rare enough that the crew mostly works.
    private const int HighestBreakDraw = 20;
    private const int Nap = 1;
    private const int DroppedScythe = 2;
    private const float IconDelaySeconds = 1f;
    private static readonly Vector3 TutorialOffset = new(0f, 5f, 2f);
    private static readonly Wait IconDelay = Wait.Seconds(IconDelaySeconds);

    /// <summary>The hint object shown at the first break of the game.</summary>
    public Template _actionTutorialTemplate = null!;

    private SceneObject? _actionTutorial;
    private WorkersUIComponent _workersUIComponent = null!;
    private WorkerMovement? _workerMovement;
    private WorkerDamage _workerDamage = null!;
    private Animator _animator = null!;
    private int _chillIndex;
    private int _chillCounter;
    private bool _isSleep;
    private bool _isDropScythe;
    private Routine? _iconWait;
    private Routine? _standUp;
    private readonly DelayedCall _sleepIcon;
    private readonly DelayedCall _scytheIcon;
    private readonly SteppedCall _gettingUp;
    private float _standUpSeconds;
    private bool _upWaited;

    /// <summary>Makes the bodies of the break's routines with the worker, so that no break, not even a worker's first,
    /// makes garbage.</summary>
    public WorkerBehaviourComponent()
    {
        _sleepIcon = new DelayedCall(IconDelay, ShowSleepIcon);
        _scytheIcon = new DelayedCall(IconDelay, ShowScytheIcon);
        _gettingUp = new SteppedCall(StandUpStep);
    }

    /// <summary>The point over the worker's head where its icon board hangs.</summary>
    public Transform UITransform { get; set; } = null!;

    /// <summary>Whether the worker naps or has dropped its scythe, waiting for a tap; getting up no longer counts.</summary>
    public bool IsOnBreak => _isSleep || _isDropScythe;

    /// <summary>The worker's movement component; found on first use, which for a spawned worker comes before its first frame.</summary>
    public WorkerMovement Movement => _workerMovement ??= GetComponent<WorkerMovement>()
        ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(WorkerMovement)}.");

    /// <summary>One break attempt: about one in five starts a break, unless the worker cuts or gathers.</summary>
    public void Chill()
    {
        if (Engine.Random.Range(0, 100) > HighestBreakDraw)
        {
            return;
        }

        var movement = Movement;
        movement.WorkerChill();
        if (!movement.IsChill || _chillIndex != 0)
        {
            return;
        }

        _chillIndex = Engine.Random.Range(Nap, DroppedScythe + 1);
        if (_chillIndex == DroppedScythe)
        {
            DropScythe();
        }
        else
        {
            GoSleep();
        }

        _chillCounter = Engine.Store.GetInt(_chillCounteKey, 0);
        if (_chillCounter != 0)
        {
            return;
        }

        _chillCounter = 1;
        Engine.Store.SetInt(_chillCounteKey, _chillCounter);
        ShowTutorial();
    }

    /// <summary>Ends a break: a napping worker gets up first, a worker without its scythe picks it up and goes on.</summary>
    public void BackToWork()
    {
        // The break icon waits a second; a break over by then must not show it.
        StopRoutine(_iconWait);
        _iconWait = null;
        if (_isSleep)
        {
            _isSleep = false;
            _animator.Play(_awaking);
            var length = _animator.GetCurrentStateLength(0);
            _workersUIComponent.HideAll();
            _standUpSeconds = length;
            _upWaited = false;
            _standUp = StartRoutine(_gettingUp.Begin());
            Engine.Audio.Play(GameSounds.Wake);
        }
        else if (_isDropScythe)
        {
            _isDropScythe = false;
            _workerDamage.ScytheAction(false);
            Movement.BackWork();
            Engine.Audio.Play(GameSounds.Wake);
        }

        if (_actionTutorial is not null)
        {
            Engine.Scene.Destroy(_actionTutorial);
            _actionTutorial = null;
        }

        if (_chillIndex != 0)
        {
            Engine.Signals.Get<WorkerWokenSignal>().Dispatch(this);
        }

        _chillIndex = 0;
    }

    /// <inheritdoc/>
    protected override void OnCreate() =>
        _workersUIComponent = SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true)
            ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(WorkersUIComponent)} board.");

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _chillCounter = Engine.Store.GetInt(_chillCounteKey, 0);
        _workerDamage = GetComponent<WorkerDamage>()
            ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(WorkerDamage)}.");
        _animator = SceneObject.GetComponentInChildren<Animator>()
            ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(Animator)}.");
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        // A worker deactivated during a break comes back working; one deactivated while getting up lost its
        // stand-up wait with the deactivation, so it walks on at once.
        if (_isSleep || _isDropScythe)
        {
            BackToWork();
        }
        else if (_standUp is not null)
        {
            _standUp = null;
            Movement.BackWork();
        }
    }

    private void GoSleep()
    {
        _isSleep = true;
        _animator.Play(_sleep);
        Engine.Audio.Play(GameSounds.Sleep);
        _iconWait = StartRoutine(_sleepIcon.Begin());
    }

    private void DropScythe()
    {
        _isDropScythe = true;
        _workerDamage.ScytheAction(true);
        _animator.Play(_lookUp);
        Engine.Audio.Play(GameSounds.ScytheDrop);
        _iconWait = StartRoutine(_scytheIcon.Begin());
    }

    private void ShowTutorial()
    {
        var hint = Engine.Scene.Instantiate(_actionTutorialTemplate, Transform.Position + TutorialOffset, Quaternion.Identity);
        if (Camera.FindMain(Engine) is { } camera)
        {
            hint.Transform.LookAt(camera.Transform.Position);
        }

        _actionTutorial = hint;
    }

    private void ShowSleepIcon()
    {
        _iconWait = null;
        _workersUIComponent.SleepShow();
    }

    private void ShowScytheIcon()
    {
        _iconWait = null;
        _workersUIComponent.DropScytheShow();
    }

    // Waits out the waking animation, then the worker walks on.
    private Wait? StandUpStep()
    {
        if (!_upWaited)
        {
            _upWaited = true;
            return Wait.Seconds(_standUpSeconds);
        }

        _standUp = null;
        Movement.BackWork();
        return null;
    }
}
