using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;
using Fenwold.Platform.Tweening;

namespace Fenwold;

/// <summary>A worker's cutting: at the far end of its row it hits once a second until the row is gone, gathers,
/// and makes a bale; the power upgrade raises its damage.</summary>
public sealed class WorkerDamage : Component
{
    private const string SplashAreaTag = "SplashArea";
    private static readonly Quaternion SplashRotation = Rotations.Euler(90f, 180f, 0f);
    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);
    private static readonly Wait GatherWait = Wait.Seconds(2.5f);
    private static readonly Wait TenthSecond = Wait.Seconds(0.1f);

    /// <summary>Played when a power upgrade is bought.</summary>
    public ParticleEffect? powerUpBuy;

    /// <summary>The hit splash; one is made per worker.</summary>
    public Template splash = null!;

    /// <summary>Where the bale sits on the worker; bales are made as its children.</summary>
    public Transform balePlaceTransform = null!;

    /// <summary>Where the splash is placed and played at each hit.</summary>
    public Transform splashPosition = null!;

    /// <summary>Peak scale factor of the scythe's upgrade wave.</summary>
    public float powerBuffScale = 1.2f;

    /// <summary>The scythe in the worker's hands, with its <see cref="ScytheComponent"/>.</summary>
    public Transform saw = null!;

    /// <summary>Cutting starts closer than this to the far marker; a little more than the arrival distance.</summary>
    public float distanceToGather = 1.1f;

    private Transform? splashparent;
    private ScytheComponent? _scytheComponent;
    private WorkersUIComponent? _workersUIComponent;
    private VibrationManager? _vibrationManager;
    private WorkerMovement? workerMovement;
    private GrassHp? grass;
    private Transform? target;
    private Transform? lastTarget;
    private float damage;
    private Routine? hitting;
    private readonly SteppedCall reaping;
    private ReapPlace reapPlace;
    private Routine? emptyingRing;
    private readonly SteppedCall ringCountdown;
    private float? ringStep;
    private ParticleEffect? splashParticle;
    private Vector3? originScale;
    private Sequence ScaleWave;

    /// <summary>Makes the bodies of the reaping's routines with the worker, so that not even its first row makes garbage.</summary>
    public WorkerDamage()
    {
        reaping = new SteppedCall(ReapStep);
        ringCountdown = new SteppedCall(RingStep);
    }

    /// <summary>The bale this worker made last; after the hand-over it still names it until the next bale.</summary>
    public SceneObject? Bale { get; private set; }

    /// <summary>True while the last bale is still in the worker's bale place, not yet handed over.</summary>
    public bool HoldsBale => Bale is { IsAlive: true } bale && bale.Transform.Parent == balePlaceTransform;

    /// <summary>Hit points taken off per hit.</summary>
    internal float Damage => damage;

    /// <summary>This worker's splash effect, made at its first configuration.</summary>
    internal ParticleEffect? SplashParticle => splashParticle;

    /// <summary>Configures the cutting for a level; runs after the movement component has taken the first row.</summary>
    public void Init()
    {
        _vibrationManager = Engine.Scene.FindComponent<VibrationManager>();
        // As for the worker's body: the scythe's rest scale is the first one, and a cut-short pulse leaves it at rest.
        var rest = originScale ??= saw.LocalScale;
        ScaleWave.Kill();
        saw.LocalScale = rest;
        workerMovement = GetComponent<WorkerMovement>() ?? throw new InvalidOperationException($"Worker '{SceneObject.Name}' has no {nameof(WorkerMovement)}.");
        grass = workerMovement.GetCotext().GetState().GetGrassHp();
        splashparent = Engine.Scene.FindWithTag(SplashAreaTag)?.Transform;
        if (grass is not null)
        {
            target = grass.end;
        }

        PlaceSplash();
        SetDamage();
    }

    /// <summary>Drops the scythe when <paramref name="isChill"/> is true, takes it back otherwise; for scene bindings.</summary>
    public void ScytheAction(bool isChill)
    {
        if (isChill)
        {
            _scytheComponent?.DropScythe();
        }
        else
        {
            _scytheComponent?.TakeScythe();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _scytheComponent = saw.SceneObject.GetComponent<ScytheComponent>();
        _workersUIComponent = SceneObject.GetComponentInChildren<WorkersUIComponent>(includeInactive: true);
        _workersUIComponent?.HideAll();
        ListenUntilDestroyed(Engine.Signals.Get<UpdateStatsSignal>(), SetDamage, 0);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (workerMovement is null)
        {
            return;
        }

        if (target is null || target == lastTarget)
        {
            grass = workerMovement.GetCotext().GetState().GetGrassHp();
            if (grass is not null)
            {
                target = grass.end;
            }
        }

        if (hitting is not { IsRunning: true } && target is not null && target != lastTarget &&
            Vector3.Distance(Transform.Position, target.Position) < distanceToGather)
        {
            StartGathering();
        }
    }

    // One splash per worker for its whole life: later configurations only move it, so levels leak nothing.
    private void PlaceSplash()
    {
        if (splashParticle is { IsAlive: true })
        {
            var placed = splashParticle.Transform;
            placed.SetParent(splashparent, keepWorldPosition: true);
            placed.SetPositionAndRotation(splashPosition.Position, SplashRotation);
            return;
        }

        var made = Engine.Scene.Instantiate(splash, splashPosition.Position, SplashRotation, splashparent);
        splashParticle = made.GetComponentInChildren<ParticleEffect>(includeInactive: true)
            ?? throw new InvalidOperationException($"Splash template '{splash.Name}' has no {nameof(ParticleEffect)}.");
    }

    private void StartGathering()
    {
        workerMovement!.IsDamaging = true;
        _workersUIComponent?.WorkShow();
        reapPlace = ReapPlace.Start;
        hitting = StartRoutine(reaping.Begin());
        StopRoutine(emptyingRing);
        ringStep = null;
        emptyingRing = StartRoutine(ringCountdown.Begin());
    }

    private void SetDamage()
    {
        var movement = workerMovement!;
        damage = MathF.Truncate(movement.GameConfig.WorkerBaseDamage + movement.GameConfig.WorkerDamageMod * movement.PlayerData.PowerLevel);
    }

    private void SetDamage(Buffs buffs)
    {
        if (buffs != Buffs.Power)
        {
            return;
        }

        ScaleWave.Kill();
        var rest = originScale ??= saw.LocalScale;
        ScaleWave = Engine.Tweens.ScalePulse(saw, rest, powerBuffScale, 0.05f, 0.5f);
        SetDamage();
        powerUpBuy?.Play();
    }

    private void AddSplash()
    {
        _vibrationManager?.Manager(VibrationManager.VibrationsType.Hit);
        Engine.Audio.Play(GameSounds.Scythe);
        if (splashParticle is { IsAlive: true } effect)
        {
            effect.Transform.Position = splashPosition.Position;
            effect.Play();
        }
    }

    private void InstBale()
    {
        var template = grass!.GrassType.bale;
        SceneObject made;
        if (PoolingSystem.HasPool(Engine, template) && PoolingSystem.GetObject(template) is { } pooled)
        {
            // A pooled bale is placed as a new one is: in the bale place, at its own rest scale.
            made = pooled;
            made.Transform.SetParent(balePlaceTransform, keepWorldPosition: false);
            made.Transform.LocalScale = Vector3.One;
            made.Transform.SetPositionAndRotation(balePlaceTransform.Position, Quaternion.Identity);
        }
        else
        {
            made = Engine.Scene.Instantiate(template, balePlaceTransform.Position, Quaternion.Identity, balePlaceTransform);
        }

        made.Transform.LocalRotation = Quaternion.Identity;
        Bale = made;
        Engine.Audio.Play(GameSounds.Bale);
    }

    // The reaping of one row, a step at a time: hits every second until the row is gone, then cuts, gathers and bales.
    private Wait? ReapStep()
    {
        var movement = workerMovement!;
        switch (reapPlace)
        {
            case ReapPlace.Hit:
                AddSplash();
                grass!.GetHit(damage);
                reapPlace = ReapPlace.Check;
                return HalfSecond;
            case ReapPlace.Check when grass!.Hp <= 0f:
                reapPlace = ReapPlace.Cut;
                return HalfSecond;
            case ReapPlace.Cut:
                grass!.CutGrass();
                movement.IsGathering = true;
                reapPlace = ReapPlace.Bale;
                return GatherWait;
            case ReapPlace.Bale:
                FinishRow(movement);
                return null;
            default:
                // The start, and a row still standing after a hit.
                if (!movement.IsDamaging)
                {
                    return null;
                }

                reapPlace = ReapPlace.Hit;
                return HalfSecond;
        }
    }

    private void FinishRow(WorkerMovement movement)
    {
        movement.IsGathering = false;
        lastTarget = target;
        target = null;
        InstBale();
        movement.IsDamaging = false;
        if (_workersUIComponent is { } board)
        {
            board.Circle.FillAmount = 1f;
            board.HideAll();
        }

        // The ring routine stops here too; the other worker components' routines are not touched.
        StopAllRoutines();
        hitting = null;
    }

    // The board's ring empties in steps of a tenth of a second over the hits the row takes.
    private Wait? RingStep()
    {
        if (_workersUIComponent is not { } board)
        {
            return null;
        }

        var ring = board.Circle;
        if (ringStep is { } step)
        {
            ring.FillAmount -= step;
        }
        else
        {
            ringStep = 1f / MathF.Ceiling(grass!.Hp / damage) / 30f;
        }

        return ring.FillAmount > 0f ? TenthSecond : null;
    }

    private enum ReapPlace
    {
        Start,
        Hit,
        Check,
        Cut,
        Bale,
    }
}
