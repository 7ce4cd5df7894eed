using System.Numerics;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;
using Fenwold.Platform.Tweening;

namespace Fenwold;

/// <summary>The heart of a worker: owns its task machine, steers it to the current target, picks its animation,
/// advances the task on arrival, breaks fences, takes breaks and, out of work, leaves the plot.</summary>
public sealed class WorkerMovement : Component
{
    private const string Walking = "Walking";
    private const string Running = "Running";
    private const string Cutting = "Cutting";
    private const string Gathering = "Gathering";
    private const string Idle = "Idle";
    private const string SpeedMod = "SpeedMod";
    private const string FenceTag = "Fence";
    // From the ninth speed level on the crew runs: the upgrades show in the gait, from where a walk would have to be
    // played too fast to still look like one.
    private const int RunningSpeedLevel = 9;
    private const float ArrivalDistance = 1f;
    private static readonly Wait FenceSwing = Wait.Seconds(1f);
    private static readonly Wait FenceRecovery = Wait.Seconds(0.5f);

    public Animator animator = null!;

    /// <summary>Played when a speed upgrade is bought.</summary>
    public ParticleEffect? speedBuff;

    /// <summary>Peak scale factor of the upgrade scale wave.</summary>
    public float speedBuffScale = 1.2f;

    /// <summary>Steers the worker to its target.</summary>
    public NavAgent navigationAgent = null!;

    private GameData gameData = null!;
    private Context? context;
    private bool isReap;
    private Transform? target;
    private Transform? oldTarget;
    private Routine? hitFence;
    private readonly SteppedCall fenceBreaking;
    private FencePlace fencePlace;
    private SceneObject? fence;
    private Routine? lookingForTarget;
    private readonly RepeatedCall _lookForTarget;
    private readonly List<(DelayedCall Call, Routine? Run)> leaving = [];
    private readonly List<LevelFinish> finishing = [];
    private readonly Action _deactivate;
    private float speed;
    private Vector3? originScale;
    private Sequence ScaleWave;
    private WorkersUIComponent? _workersUIComponent;

    /// <summary>Makes the bodies of the worker's routines with it, so that neither a first fence nor a first wait for
    /// work makes garbage.</summary>
    public WorkerMovement()
    {
        fenceBreaking = new SteppedCall(FenceStep);
        _lookForTarget = new RepeatedCall(Wait.Seconds(0.5f), FoundTarget);
        _deactivate = () => SceneObject.SetActive(false);
    }

    /// <summary>True while the worker cuts and gathers a row.</summary>
    public bool IsDamaging { get; set; }

    /// <summary>True while the worker takes a break.</summary>
    public bool IsChill { get; set; }

    /// <summary>True during the gathering at the end of a cut.</summary>
    public bool IsGathering { get; set; }

    /// <summary>The persisted player record, given at configuration.</summary>
    public PlayerData PlayerData { get; set; } = null!;

    /// <summary>The tuning record, given at configuration.</summary>
    public GameConfig GameConfig { get; set; } = null!;

    /// <summary>Where the worker is going now, or null.</summary>
    internal Transform? Target => target;

    /// <summary>Current walking speed in world units per second.</summary>
    internal float Speed => speed;

    /// <summary>Configures the worker for a level: records, a fresh task machine with its first row, cutting and speed.</summary>
    public void SetDataConfig(GameData data, GameConfig config, PlayerData playerData)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(playerData);
        PlayerData = playerData;
        GameConfig = config;
        gameData = data;
        // The rest scale is the one of the first configuration: read later, it could catch a wave half way. A wave cut
        // short by the level's end leaves the worker at rest for the next one.
        var rest = originScale ??= Transform.LocalScale;
        ScaleWave.Kill();
        Transform.LocalScale = rest;
        if (context is null)
        {
            context = new Context(data, Transform);
        }
        else
        {
            context.TransitionTo(context.Finding(data, null, Transform));
        }

        target = context.DoAction();
        var damage = GetComponent<WorkerDamage>() ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(WorkerDamage)}.");
        damage.Init();
        SetSpeed();
    }

    /// <summary>The worker's task machine; the cutting component reads the current row through it.</summary>
    public Context GetCotext() => context ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has not been configured.");

    /// <summary>Starts a break, unless the worker cuts or gathers.</summary>
    public void WorkerChill()
    {
        if (IsDamaging || IsGathering)
        {
            return;
        }

        navigationAgent.Enabled = false;
        animator.StopPlayback();
        IsChill = true;
        navigationAgent.Speed = 0f;
    }

    /// <summary>Ends a break: the worker walks on at its speed towards its target.</summary>
    public void BackWork()
    {
        if (!IsChill)
        {
            return;
        }

        navigationAgent.Enabled = true;
        IsChill = false;
        _workersUIComponent?.HideAll();
        navigationAgent.Speed = speed;
        if (target is not null)
        {
            navigationAgent.Destination = target.Position;
        }
    }

    /// <summary>Out of work: the worker is deactivated 1 s later.</summary>
    /// <remarks>Asked again every half second while the worker waits for a row, each time with a delay of its own; the
    /// delays are kept and begun again once done, so waiting for work makes no garbage.</remarks>
    public void SelfDestroy()
    {
        var slot = 0;
        while (slot < leaving.Count && Runs(leaving[slot].Run))
        {
            slot++;
        }

        if (slot == leaving.Count)
        {
            leaving.Add((new DelayedCall(Wait.Seconds(1f), _deactivate), null));
        }

        var call = leaving[slot].Call;
        leaving[slot] = (call, StartRoutine(call.Begin()));
    }

    /// <summary>The last worker out: 0.5 s later the level finishes and the game wins.</summary>
    /// <remarks>Asked again every half second while the worker waits, as <see cref="SelfDestroy"/> is: the finishes are
    /// kept and begun again once done.</remarks>
    public void NextLvl()
    {
        var slot = 0;
        while (slot < finishing.Count && Runs(finishing[slot].Run))
        {
            slot++;
        }

        if (slot == finishing.Count)
        {
            finishing.Add(new LevelFinish(this));
        }

        finishing[slot].Begin();
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _workersUIComponent = SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true);
        ListenUntilDestroyed(Engine.Signals.Get<UpdateStatsSignal>(), SetSpeed, 0);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // Until its first configuration a worker has no task to walk to.
        if (IsChill || context is null)
        {
            return;
        }

        if (target is not null)
        {
            isReap = true;
            Movement();
        }
        else if (Runs(hitFence))
        {
            animator.Play(Cutting);
        }
        else if (Runs(lookingForTarget))
        {
            animator.Play(Idle);
        }
        else
        {
            lookingForTarget = StartRoutine(_lookForTarget.Begin());
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Tag != FenceTag || IsDamaging || Runs(hitFence))
        {
            return;
        }

        isReap = false;
        oldTarget = target;
        target = null;
        Transform.Rotation = Rotations.YawTowards(other.Transform.Position - Transform.Position);
        fence = other.SceneObject;
        fencePlace = FencePlace.Swing;
        hitFence = StartRoutine(fenceBreaking.Begin());
    }

    private static bool Runs(Routine? routine) => routine is { IsRunning: true };

    private void Movement()
    {
        if (!isReap || IsChill || target is null)
        {
            return;
        }

        if (IsDamaging)
        {
            animator.Play(IsGathering ? Gathering : Cutting);
        }
        else
        {
            navigationAgent.Destination = target.Position;
            SwitchTypeMoving();
        }

        if (!IsDamaging && Vector3.Distance(Transform.Position, target.Position) < ArrivalDistance)
        {
            NextState();
        }
    }

    private void NextState()
    {
        var machine = GetCotext();
        machine.NextState();
        target = machine.DoAction();
    }

    private void SwitchTypeMoving() => animator.Play(PlayerData.SpeedLevel < RunningSpeedLevel ? Walking : Running);

    private void SetSpeed()
    {
        speed = GameConfig.WorkerBaseSpeed + GameConfig.WorkerSpeedMod * PlayerData.SpeedLevel;
        animator.SetFloat(SpeedMod, GameConfig.WorkerSpeedMod * 0.5f * PlayerData.SpeedLevel + 1f);
        navigationAgent.Speed = speed;
    }

    private void SetSpeed(Buffs buffs)
    {
        if (buffs != Buffs.Speed)
        {
            return;
        }

        ScaleWave.Kill();
        var rest = originScale ??= Transform.LocalScale;
        ScaleWave = Engine.Tweens.ScalePulse(Transform, rest, speedBuffScale, 0.05f, 0.5f);
        SetSpeed();
        speedBuff?.Play();
    }

    // Asked every half second while the worker has nowhere to go.
    private bool FoundTarget()
    {
        target = GetCotext().DoAction();
        if (target is null)
        {
            return false;
        }

        lookingForTarget = null;
        return true;
    }

    // A fence in the way: a second of cutting breaks it, half a second later the worker walks on.
    private Wait? FenceStep()
    {
        switch (fencePlace)
        {
            case FencePlace.Swing:
                animator.Play(Cutting);
                fencePlace = FencePlace.Break;
                return FenceSwing;
            case FencePlace.Break:
                Break(fence!);
                fence = null;
                fencePlace = FencePlace.WalkOn;
                return FenceRecovery;
            default:
                isReap = true;
                target = oldTarget;
                hitFence = null;
                return null;
        }
    }

    private void Break(SceneObject struck)
    {
        if (!struck.IsAlive)
        {
            return;
        }

        if (struck.GetComponent<DestructFence>() is { } destructible)
        {
            destructible.Destruct();
        }
        else
        {
            Engine.Log.Error($"Fence '{struck.Name}' has no {nameof(DestructFence)} to break.");
        }
    }

    private enum FencePlace
    {
        Swing,
        Break,
        WalkOn,
    }

    // A finish of the level the worker ran out of work on. Every worker still on a harvested plot that asks for a row
    // starts one; the level finishes once, and never after the win has moved the game on to the next level.
    private sealed class LevelFinish
    {
        private static readonly Wait Delay = Wait.Seconds(0.5f);

        private readonly WorkerMovement _worker;
        private readonly DelayedCall _body;
        private int _level;

        public LevelFinish(WorkerMovement worker)
        {
            _worker = worker;
            _body = new DelayedCall(Delay, Finish);
        }

        public Routine? Run { get; private set; }

        public void Begin()
        {
            _level = _worker.PlayerData.LevelNumber;
            Run = _worker.StartRoutine(_body.Begin());
        }

        private void Finish()
        {
            if (Bootstrap.GetCurrentGamestate() != EGamestate.Game || _worker.PlayerData.LevelNumber != _level)
            {
                return;
            }

            _worker.Engine.Signals.Get<LevelFinished>().Dispatch();
            Bootstrap.ChangeGameState(EGamestate.Win);
        }
    }
}
