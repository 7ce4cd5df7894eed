/*
 * Registers a template that builds the fixed farm scenery and one walking figure as a single tree
 * under one root. Registration only stores the build delegate, so nothing enters the scene until
 * the template is built. The build hangs the buildings and trees on the root, then assembles the
 * owner from the same named parts and animation states as the worker, without a scythe. The
 * owner's walk takes its route from empty objects made from a fixed list of points.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Animation;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The static scenery by the first plot of a session: the farmhouse with its owner, the barn and the silo.</summary>
/// <remarks>Placed at its own placement, in world coordinates of the first plot. The owner sets off down the farm
/// path once the scenery stands (see <see cref="HouseOwnerWalk"/>).</remarks>
internal static class SceneryTemplate
{
    public const string Path = "Scenery/Farmstead";

    /// <summary>
    /// Offsets from the scenery root, in walking order. The first entry is also where the owner is
    /// created, so moving it moves both the start of the route and the figure.
    /// </summary>
    private static readonly Vector3[] OwnerPath =
    [
        new(-19f, 0, -48f), new(-12.5f, 0, -40f), new(-12.5f, 0, -20f), new(-12.5f, 0, -2f), new(-11f, 0, 6f),
    ];

    public static void Register(ContentCatalogue content) => content.Add(Path, new Template("Farmstead", Build));

    private static SceneObject Build(Engine engine)
    {
        var scenery = engine.Scene.Create("Farmstead");
        var root = scenery.Transform;
        ObjectKit.Model(engine, "Farmhouse", root, FarmMeshes.Farmhouse, new Vector3(-22f, 0, -55f), Rotations.Euler(0, 20f, 0), 7f);
        ObjectKit.Model(engine, "Barn", root, FarmMeshes.Barn, new Vector3(25f, 0, -58f), Rotations.Euler(0, -25f, 0), 8f);
        ObjectKit.Model(engine, "Silo", root, FarmMeshes.Silo, new Vector3(33f, 0, -48f), null, 3f);
        ObjectKit.Model(engine, "Tree", root, NatureMeshes.RoundTree, new Vector3(-36f, 0, -60f), null, 3f).Scaled(new Vector3(1.2f));
        ObjectKit.Model(engine, "Tree", root, NatureMeshes.PineTree, new Vector3(-14f, 0, -66f), null, 3f);
        ObjectKit.Model(engine, "Tree", root, NatureMeshes.PineTree, new Vector3(18f, 0, -70f), null, 3f).Scaled(new Vector3(1.2f));
        BuildOwner(engine, root);
        return scenery;
    }

    /// <summary>
    /// The path points hang under the scenery root, not under the owner; as children of the owner
    /// they would travel with it and take on its scale.
    /// </summary>
    private static void BuildOwner(Engine engine, Transform parent)
    {
        var points = new List<Transform>();
        var path = ObjectKit.Empty(engine, "OwnerPath", parent, Vector3.Zero).Transform;
        for (var i = 0; i < OwnerPath.Length; i++)
        {
            points.Add(ObjectKit.Empty(engine, "Point" + i, path, OwnerPath[i]).Transform);
        }

        var owner = ObjectKit.Empty(engine, "HouseOwner", parent, OwnerPath[0]);
        // Enlarges the whole figure, offsets included: the head, at 0.3 + 0.56 = 0.86 in the rig,
        // ends up about 2.24 units high.
        owner.Transform.LocalScale = new Vector3(2.6f);
        // Part names come from WorkerClips, as do the animator's states, so keep names and nesting
        // in step with WorkerTemplate.
        var rig = ObjectKit.Empty(engine, WorkerClips.Rig, owner.Transform, Vector3.Zero).Transform;
        ObjectKit.Model(engine, WorkerClips.FootL, rig, WorkerMeshes.Foot, new Vector3(0.13f, 0, 0.02f));
        ObjectKit.Model(engine, WorkerClips.FootR, rig, WorkerMeshes.Foot, new Vector3(-0.13f, 0, 0.02f));
        var torso = ObjectKit.Model(engine, WorkerClips.Torso, rig, WorkerMeshes.Torso, new Vector3(0, 0.3f, 0), shadowRadius: 1.3f).Transform;
        var head = ObjectKit.Model(engine, WorkerClips.Head, torso, WorkerMeshes.Head, new Vector3(0, 0.56f, 0)).Transform;
        // Picked by index, so reordering WorkerMeshes.Outfits changes what the owner wears.
        ObjectKit.Model(engine, "StrawHat", head, WorkerMeshes.Outfits[1], Vector3.Zero);
        ObjectKit.Model(engine, WorkerClips.ArmL, torso, WorkerMeshes.Arm, new Vector3(0.3f, 0.44f, 0));
        ObjectKit.Model(engine, WorkerClips.ArmR, torso, WorkerMeshes.Arm, new Vector3(-0.3f, 0.44f, 0));
        // Left empty here, though the worker's scythe hangs on the same node.
        ObjectKit.Empty(engine, WorkerClips.Grip, torso, new Vector3(0, 0.18f, 0.3f));

        var animator = owner.AddComponent<Animator>();
        foreach (var state in WorkerClips.States)
        {
            animator.AddState(state);
        }

        animator.DefaultState = "Idle";
        owner.AddComponent<StrollGait>().Animator = animator;
        var walker = owner.AddComponent<HouseOwnerComponent>();
        walker.pathPoints = points;
        walker.waitTime = 2f;
        walker.moveSpeed = 2.4f;
        owner.AddComponent<HouseOwnerWalk>();
    }
}
