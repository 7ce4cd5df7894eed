using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Session.Autoplay;

/// <summary>Finds a worker whose board shows a nap or a dropped scythe, the way a player spots one on the plot.</summary>
internal sealed class BreakSpotter(Engine engine)
{
    /// <summary>The name of every worker object.</summary>
    public const string WorkerName = "Worker";

    /// <summary>The icon over a worker who has dozed off.</summary>
    public const string NapIcon = "Dream";

    /// <summary>The icon over a worker who has dropped the scythe.</summary>
    public const string DropIcon = "Cross";

    /// <summary>
    /// The index among the active objects named <see cref="WorkerName"/> (the order of the scene's look-up by name)
    /// of the first worker after <paramref name="after"/> that shows a break icon, or -1.
    /// </summary>
    public int NextOnBreak(int after = -1)
    {
        var objects = engine.Scene.Objects;
        var index = -1;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!candidate.IsAlive || !candidate.ActiveInHierarchy || candidate.Name != WorkerName)
            {
                continue;
            }

            index++;
            if (index > after && ShowsBreak(candidate.Transform))
            {
                return index;
            }
        }

        return -1;
    }

    // Whether a break icon shows anywhere over the worker.
    private static bool ShowsBreak(Transform part)
    {
        for (var i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i);
            var shown = child.SceneObject;
            if (!shown.ActiveSelf)
            {
                continue;
            }

            if (shown.Name is NapIcon or DropIcon || ShowsBreak(child))
            {
                return true;
            }
        }

        return false;
    }
}
