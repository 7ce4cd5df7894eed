/*
 * Registers two templates: the worker, and the splash effect that its damage component refers to.
 * The worker's build lays out the animated parts under a rig, hangs the unanimated helpers on the
 * root, and then adds the components and connects them through their fields. Parts are therefore
 * made before the components that refer to them, and the animator comes after the rest. The
 * finished worker is returned inactive.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The template "Worker": a chunky farmhand with a scythe longer than itself, inactive until it is spawned.</summary>
/// <remarks>
/// Made 1.5 units tall; the crew loading scales each worker 2 to 3 times. The root carries the navigation agent, the
/// trigger capsule the tap ray hits, and the worker's components; the animated parts hang under "Rig".
/// </remarks>
internal static class WorkerTemplate
{
    public const string Name = "Worker";
    public const string SplashPath = "Effects/Splash";

    /// <summary>Registers the worker and its splash; the hint must be registered first.</summary>
    public static void Register(ContentCatalogue content)
    {
        var splash = new Template("Splash", BuildSplash);
        content.Add(SplashPath, splash);
        // Looked up at registration rather than in the build, which is why the hint has to be in
        // the catalogue already. The lambda then hands the same splash and hint templates to every
        // worker built.
        var hint = content.Require<Template>(HintTemplate.Path);
        content.Add(new Template(Name, engine => Build(engine, splash, hint)));
    }

    private static SceneObject Build(Engine engine, Template splash, Template hint)
    {
        var worker = engine.Scene.Create(Name);
        var root = worker.Transform;
        var rig = ObjectKit.Empty(engine, WorkerClips.Rig, root, Vector3.Zero).Transform;
        ObjectKit.Model(engine, WorkerClips.FootL, rig, WorkerMeshes.Foot, new Vector3(0.13f, 0, 0.02f));
        ObjectKit.Model(engine, WorkerClips.FootR, rig, WorkerMeshes.Foot, new Vector3(-0.13f, 0, 0.02f));
        var torso = ObjectKit.Model(engine, WorkerClips.Torso, rig, WorkerMeshes.Torso, new Vector3(0, 0.3f, 0), shadowRadius: 1.25f).Transform;
        var head = ObjectKit.Model(engine, WorkerClips.Head, torso, WorkerMeshes.Head, new Vector3(0, 0.56f, 0)).Transform;
        ObjectKit.Model(engine, WorkerClips.ArmL, torso, WorkerMeshes.Arm, new Vector3(0.3f, 0.44f, 0));
        ObjectKit.Model(engine, WorkerClips.ArmR, torso, WorkerMeshes.Arm, new Vector3(-0.3f, 0.44f, 0));
        // A child of the torso, so the scythe hung on it follows the torso's movement as well as
        // its own.
        var grip = ObjectKit.Empty(engine, WorkerClips.Grip, torso, new Vector3(0, 0.18f, 0.3f)).Transform;
        var scythe = ObjectKit.Model(engine, "Scythe", grip, WorkerMeshes.Scythe, Vector3.Zero);
        // Also under the torso, but at 0.48 forward against the grip's 0.3, which puts a bale in
        // front of the hands.
        var balePlace = ObjectKit.Empty(engine, "BalePlace", torso, new Vector3(0, 0.2f, 0.48f)).Transform;

        // Holds one object per entry of WorkerMeshes.Outfits, at the same index. They all sit on
        // the head and start hidden, so a new worker wears none until one is switched on.
        var outfits = new SceneObject[WorkerMeshes.Outfits.Length];
        for (var i = 0; i < outfits.Length; i++)
        {
            outfits[i] = ObjectKit.Model(engine, "Outfit" + i, head, WorkerMeshes.Outfits[i], Vector3.Zero).Active(false);
        }

        // Hangs on the root instead of the rig, so posing the torso does not move it. It starts
        // hidden, and the carried scythe's component gets the reference to it.
        var fallen = ObjectKit.Model(engine, "FallenScythe", root, WorkerMeshes.FallenScythe, new Vector3(0.35f, 0, 0.45f), Rotations.Euler(0, -30f, 0)).Active(false);
        scythe.AddComponent<ScytheComponent>()._fallenScythe = fallen;
        var splashPosition = ObjectKit.Empty(engine, "SplashPosition", root, new Vector3(0, 0.15f, 1.1f)).Transform;
        // Sits 0.45 above the worker's height of 1.5. Being a child of the root it scales too: at
        // scale 2 it is 3.9 units up.
        var boardAnchor = ObjectKit.Empty(engine, "BoardAnchor", root, new Vector3(0, 1.95f, 0)).Transform;
        var speedPuff = ObjectKit.Effect(engine, "SpeedPuff", root, EffectDesigns.SpeedPuff, new Vector3(0, 0.4f, 0));
        var powerSparks = ObjectKit.Effect(engine, "PowerSparks", root, EffectDesigns.PowerSparks, new Vector3(0, 0.7f, 0.5f));

        var agent = worker.AddComponent<NavAgent>();
        agent.Acceleration = 60f;
        agent.AngularSpeed = 900f;
        agent.Radius = 1f;
        var body = worker.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        // Half the height below, so the capsule is centred on the body, from the ground at 0 to
        // 1.5. Change the two together.
        body.Center = new Vector3(0, 0.75f, 0);
        body.Radius = 0.36f;
        body.Height = 1.5f;

        var movement = worker.AddComponent<WorkerMovement>();
        movement.navigationAgent = agent;
        movement.speedBuff = speedPuff;
        var damage = worker.AddComponent<WorkerDamage>();
        damage.powerUpBuy = powerSparks;
        // The damage component gets the splash as a template and, separately, the place in front
        // of the worker where it belongs; no splash object is made here.
        damage.splash = splash;
        damage.balePlaceTransform = balePlace;
        damage.splashPosition = splashPosition;
        damage.saw = scythe.Transform;
        var behaviour = worker.AddComponent<WorkerBehaviourComponent>();
        behaviour._actionTutorialTemplate = hint;
        behaviour.UITransform = boardAnchor;
        worker.AddComponent<WorkerDressComponent>()._dress = outfits;
        worker.AddComponent<ArrivalSound>();

        // Last, so a state asked for in this frame's hooks is posed in the same frame.
        var animator = worker.AddComponent<Animator>();
        foreach (var state in WorkerClips.States)
        {
            animator.AddState(state);
        }

        animator.SpeedParameter = "SpeedMod";
        animator.DefaultState = "Idle";
        // Set only now because the animator is added last; until this line the movement component
        // has no animator.
        movement.animator = animator;
        // Done once the references are set, so whoever spawns a worker gets it complete but has to
        // activate it.
        worker.SetActive(false);
        return worker;
    }

    private static SceneObject BuildSplash(Engine engine)
    {
        var splash = engine.Scene.Create("Splash");
        var effect = splash.AddComponent<ParticleEffect>();
        effect.Settings = EffectDesigns.Splash;
        // Activating a splash shows nothing by itself; the effect has to be played explicitly.
        effect.PlayOnActivate = false;
        return splash;
    }
}
