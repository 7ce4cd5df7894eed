using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Places the pieces of a plot design, each given in plot coordinates (see <see cref="PlotSpace"/>).</summary>
/// <param name="engine">The engine building the design.</param>
/// <param name="design">The design's root object.</param>
/// <param name="turn">The turn the builder will place the root with; pieces are turned back by it.</param>
internal sealed class DesignPieces(Engine engine, SceneObject design, Quaternion turn)
{
    private const string FenceTag = "Fence";
    private const float FenceLength = 6f;

    private readonly Quaternion _unturn = Quaternion.Inverse(turn);

    /// <summary>A decoration standing at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Put(string name, Mesh mesh, Vector3 at, float yaw = 0f, float scale = 1f, float shadow = 0f)
    {
        var piece = ObjectKit.Model(engine, name, design.Transform, mesh, Local(at), _unturn * Rotations.Euler(0f, yaw, 0f), shadow);
        piece.Transform.LocalScale = new Vector3(scale);
        return piece;
    }

    /// <summary>A row of fence sections from <paramref name="from"/> towards <paramref name="to"/>; decoration only.</summary>
    public void FenceLine(Vector3 from, Vector3 to)
    {
        var span = to - from;
        var count = Math.Max(1, (int)MathF.Round(span.Length() / FenceLength));
        var yaw = MathF.Atan2(-span.Z, span.X) * (180f / MathF.PI);
        for (var i = 0; i < count; i++)
        {
            Put("FenceLine", FarmMeshes.Fence, from + span * ((i + 0.5f) / count), yaw);
        }
    }

    /// <summary>A fence section across the crew's way: a worker who meets it cuts through it.</summary>
    public DestructFence BreakableFence(Vector3 at, float yaw)
    {
        var fence = Put("Fence", FarmMeshes.Fence, at, yaw);
        fence.Tag = FenceTag;
        fence.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var box = fence.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.1f, 0);
        box.Size = new Vector3(FenceLength + 0.2f, 2.4f, 1.2f);
        var splinters = ObjectKit.Empty(engine, "Splinters", fence.Transform, new Vector3(0, 1f, 0));
        splinters.AddComponent<ParticleEffect>().Settings = EffectDesigns.Splinters;
        splinters.SetActive(false);
        var destruct = fence.AddComponent<DestructFence>();
        destruct.effects = splinters;
        destruct.damagedFence = FarmMeshes.BrokenFence;
        return destruct;
    }

    /// <summary>A stretch of dirt path from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Path(Vector3 from, Vector3 to)
    {
        var span = to - from;
        var yaw = MathF.Atan2(span.X, span.Z) * (180f / MathF.PI);
        Put("Path", NatureMeshes.PathStrip, (from + to) * 0.5f, yaw).Transform.LocalScale = new Vector3(1, 1, span.Length());
    }

    /// <summary>An empty marker at <paramref name="at"/>.</summary>
    public SceneObject Marker(string name, Vector3 at) => ObjectKit.Empty(engine, name, design.Transform, Local(at));

    /// <summary>The design-local position of a point given in plot coordinates.</summary>
    public Vector3 Local(Vector3 plot) => Vector3.Transform(plot, _unturn);
}
