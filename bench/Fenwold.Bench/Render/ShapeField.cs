using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Services;

namespace Fenwold.Bench.Render;

/// <summary>The benchmark's scene: a camera over a grid of single-part lit shapes, every primitive in turn, in varied colours.</summary>
internal static class ShapeField
{
    /// <summary>Fills <paramref name="engine"/> with <paramref name="count"/> shapes and a main camera that sees them all.</summary>
    public static void Build(Engine engine, int count)
    {
        var camera = engine.Scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 30, -32);
        camera.Transform.LookAt(new Vector3(0, 0, 8));

        var shapes = Enum.GetValues<PrimitiveShape>();
        var random = new Randomness(7);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var shape = shapes[i % shapes.Length];
            var color = new Color4(random.Range(0.3f, 1f), random.Range(0.3f, 1f), random.Range(0.3f, 1f));
            var mesh = new MeshBuilder().Part(MeshPart.Create(shape, Vector3.Zero, Quaternion.Identity, new Vector3(0.6f), color)).Build(shape.ToString());
            var item = engine.Scene.Create($"Shape {i}");
            item.Transform.Position = new Vector3((i % side - side * 0.5f) * 0.9f, 0.3f, (i / side - side * 0.5f) * 0.9f + 8);
            item.Transform.LocalRotation = Rotations.Euler(0, random.Range(0f, 360f), 0);
            item.AddComponent<MeshFilter>().Mesh = mesh;
            item.AddComponent<MeshRenderer>();
        }
    }
}
