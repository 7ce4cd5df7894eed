using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Short ways to make the objects content is built of: empties, meshes and effects under a parent.</summary>
internal static class ObjectKit
{
    /// <summary>An empty object at a local position and rotation.</summary>
    public static SceneObject Empty(Engine engine, string name, Transform? parent, Vector3 position, Quaternion? rotation = null)
    {
        var made = engine.Scene.Create(name, parent);
        made.Transform.LocalPosition = position;
        made.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return made;
    }

    /// <summary>An object showing <paramref name="mesh"/>; a shadow radius above 0 lays a contact shadow under it.</summary>
    public static SceneObject Model(Engine engine, string name, Transform? parent, Mesh mesh, Vector3 position,
        Quaternion? rotation = null, float shadowRadius = 0f)
    {
        var made = Empty(engine, name, parent, position, rotation);
        made.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = made.AddComponent<MeshRenderer>();
        renderer.CastsContactShadow = shadowRadius > 0f;
        renderer.ShadowRadius = shadowRadius;
        return made;
    }

    /// <summary>A particle effect that waits to be played.</summary>
    public static ParticleEffect Effect(Engine engine, string name, Transform? parent, ParticleSettings design, Vector3 position)
    {
        var effect = Empty(engine, name, parent, position).AddComponent<ParticleEffect>();
        effect.Settings = design;
        effect.PlayOnActivate = false;
        return effect;
    }

    public static SceneObject Scaled(this SceneObject sceneObject, Vector3 scale)
    {
        sceneObject.Transform.LocalScale = scale;
        return sceneObject;
    }

    public static SceneObject Active(this SceneObject sceneObject, bool active)
    {
        sceneObject.SetActive(active);
        return sceneObject;
    }
}
