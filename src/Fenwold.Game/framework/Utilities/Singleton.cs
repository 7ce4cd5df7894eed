using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A component class with one instance: the first live one created.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;

    /// <summary>The live instance, or null.</summary>
    public static T? Instance => instance is { IsAlive: true } ? instance : null;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance is null)
        {
            instance = (T)this;
        }
    }
}

/// <summary>A component class with one instance that survives scene loads; later copies remove their own objects.</summary>
public abstract class DontDestroySingleton<T> : Component where T : DontDestroySingleton<T>
{
    private static T? instance;

    /// <summary>The live instance, or null.</summary>
    public static T? Instance => instance is { IsAlive: true } ? instance : null;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Engine.Scene.Destroy(SceneObject);
            return;
        }

        instance = (T)this;
        SceneObject.KeepAcrossLoads = true;
    }
}
