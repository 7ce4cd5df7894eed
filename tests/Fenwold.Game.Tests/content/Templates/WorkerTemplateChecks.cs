/*
 * Instantiates the worker and its icon board from their templates and checks the wiring that the
 * components read at run time. Make supplies a new, still inactive worker. Tests that need it
 * animated or hit by a ray attach the board, activate the worker and then step the engine, in that
 * order. Height and Pose turn the transform tree into something comparable: a measured size and a
 * text snapshot.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;
using Fenwold.Platform.Ui;

namespace Fenwold.Game.Tests.content.Templates;

/// <summary>The worker, its icon board and its hint: the parts the worker components, the moods and the tap rely on.</summary>
public sealed class WorkerTemplateChecks
{
    /// <summary>
    /// The names are passed to Animator.Play in this order, and each state is judged against the
    /// pose the one before it left behind.
    /// </summary>
    private static readonly string[] States = ["Walking", "Running", "Cutting", "Gathering", "Idle", "Sleep", "LookUp", "Awaking"];

    private readonly Engine _engine = new();
    private readonly MemoryLogSink _log = new();

    public WorkerTemplateChecks()
    {
        GameContent.Register(_engine);
        _engine.Log.AddSink(_log);
    }

    [Fact]
    public void The_worker_is_named_Worker_starts_inactive_and_is_wired_to_its_parts()
    {
        var worker = Make();

        Assert.Equal("Worker", worker.Name);
        Assert.False(worker.ActiveSelf);
        var movement = worker.GetComponent<WorkerMovement>()!;
        Assert.Same(worker.GetComponent<Animator>(), movement.animator);
        Assert.Same(worker.GetComponent<NavAgent>(), movement.navigationAgent);
        Assert.NotNull(movement.speedBuff);
        var damage = worker.GetComponent<WorkerDamage>()!;
        Assert.NotNull(damage.powerUpBuy);
        Assert.NotNull(damage.balePlaceTransform);
        Assert.NotNull(damage.splashPosition);
        var scythe = damage.saw.SceneObject.GetComponent<ScytheComponent>();
        Assert.NotNull(scythe);
        Assert.False(scythe._fallenScythe.ActiveSelf);
        // The splash is a template of its own and not a child of the worker, so it has to be
        // instantiated before its particle effect can be looked for.
        Assert.NotNull(_engine.Scene.Instantiate(damage.splash).GetComponentInChildren<ParticleEffect>(includeInactive: true));
        var behaviour = worker.GetComponent<WorkerBehaviourComponent>()!;
        Assert.NotNull(behaviour.UITransform);
        Assert.NotNull(behaviour._actionTutorialTemplate);
        var dress = worker.GetComponent<WorkerDressComponent>()!;
        Assert.True(dress._dress.Length >= 2);
        // Every outfit is hidden on a new worker, so the one to be worn must be switched on
        // afterwards.
        Assert.All(dress._dress, static outfit => Assert.False(outfit.ActiveSelf));
    }

    [Fact]
    public void The_scythe_is_longer_than_the_worker_is_tall()
    {
        var worker = Make();
        var height = Height(My.FindChildByName(worker.Transform, "Rig"));
        var scythe = worker.GetComponent<WorkerDamage>()!.saw.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(scythe.Bounds.Size.Y > height, $"The scythe ({scythe.Bounds.Size.Y:0.00}) is no longer than the worker ({height:0.00}).");
    }

    [Fact]
    public void Every_state_the_game_asks_for_plays_and_moves_the_worker_without_a_missing_part()
    {
        var worker = Make();
        // The board hangs under UITransform before the worker is activated, so the worker already
        // has it when its components first run in a step.
        _engine.Scene.Instantiate(_engine.Content.Require<Template>("WorkerBoard"), worker.GetComponent<WorkerBehaviourComponent>()!.UITransform);
        worker.SetActive(true);
        var animator = worker.GetComponent<Animator>()!;
        Assert.Equal("SpeedMod", animator.SpeedParameter);
        foreach (var state in States)
        {
            // The snapshot is taken before Play. Twenty steps of 1/30 s then give the state about
            // 0.67 s to move at least one transform, or the two texts stay equal and the test
            // fails.
            var before = Pose(worker);
            animator.Play(state);
            Assert.Equal(state, animator.CurrentState);
            for (var i = 0; i < 20; i++)
            {
                _engine.Step(1f / 30f);
            }

            Assert.NotEqual(before, Pose(worker));
        }

        // The log is checked after all states have run, so an error reported in any of them fails
        // the test.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_tap_ray_through_the_worker_hits_its_body()
    {
        var worker = Make();
        _engine.Scene.Instantiate(_engine.Content.Require<Template>("WorkerBoard"), worker.GetComponent<WorkerBehaviourComponent>()!.UITransform);
        worker.Transform.LocalScale = new Vector3(2.5f);
        worker.SetActive(true);
        // One step runs between activating the scaled worker and casting the ray, so the engine
        // has taken in its new size and state by then.
        _engine.Step(1f / 60f);

        var from = worker.Transform.Position + new Vector3(0f, 2f, 30f);
        // The ray starts 30 units away along Z at height 2 and aims at height 1.8, so its
        // direction is (0, -0.2, -30): almost level, towards the upper body of a worker scaled by
        // 2.5.
        var ray = new Ray(from, worker.Transform.Position + new Vector3(0f, 1.8f, 0f) - from);
        Assert.True(_engine.Physics.Raycast(ray, out var hit));
        Assert.NotNull(hit.SceneObject.GetComponent<WorkerBehaviourComponent>());
        Assert.True(worker.GetComponent<CapsuleCollider>()!.IsTrigger, "Workers meet fences and triggers through their trigger body.");
    }

    [Fact]
    public void The_icon_board_carries_every_icon_the_moods_and_the_cutting_show()
    {
        var board = _engine.Scene.Instantiate(_engine.Content.Require<Template>("WorkerBoard")).GetComponent<WorkersUIComponent>()!;

        Assert.Equal(CanvasMode.WorldSpace, board._canvas.Mode);
        Assert.Equal(FillMethod.Radial360, board.Circle.FillMethod);
        Assert.NotNull(board._chillBack);
        Assert.NotNull(board._workBack);
        Assert.NotSame(board._chillBack, board._workBack);
        SceneObject[] icons = [board._cross, board._dream, board._scream, board._work];
        // Each mood needs its own object: if two of the four slots shared one, Distinct would
        // count 3 and the check would fail.
        Assert.Equal(icons.Length, icons.Distinct().Count());
        Assert.All(icons, icon => Assert.NotNull(icon.GetComponent<Image>()?.Sprite));
    }

    private SceneObject Make() => _engine.Scene.Instantiate(_engine.Content.Require<Template>("Worker"), Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Takes the highest world-space top of all meshes under the rig and subtracts the height of
    /// the rig's origin, so a top at 1.9 over a rig at 0.1 gives 1.8. Inactive renderers have to be
    /// included because Make returns an inactive worker. Max throws if the rig has no renderer at
    /// all.
    /// </summary>
    private static float Height(Transform? rig)
    {
        var renderers = new List<MeshRenderer>();
        rig!.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        var top = renderers.Max(static r => BoundingBox.Transform(r.Mesh!.Bounds, r.Transform.WorldMatrix).Max.Y);
        return top - rig.Position.Y;
    }

    /// <summary>
    /// Joins the local position, rotation and scale of the worker and all its descendants into one
    /// text, so a change in any single part makes two snapshots differ.
    /// </summary>
    private static string Pose(SceneObject worker)
    {
        var parts = new List<Transform>();
        Collect(worker.Transform, parts);
        return string.Join(";", parts.Select(static t => $"{t.LocalPosition}{t.LocalRotation}{t.LocalScale}"));
    }

    /// <summary>
    /// Adds a parent before its children, depth first. The order stays the same while the tree
    /// does, so two snapshots line up part by part.
    /// </summary>
    private static void Collect(Transform transform, List<Transform> into)
    {
        into.Add(transform);
        foreach (var child in transform.Children)
        {
            Collect(child, into);
        }
    }
}
