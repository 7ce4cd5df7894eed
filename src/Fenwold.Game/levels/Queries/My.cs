using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Scene-query helpers the plot builders rely on; every name and tag comparison is exact.</summary>
public static class My
{
    [ThreadStatic]
    private static Queue<Transform>? t_waiting;

    /// <summary>The first object named <paramref name="Name"/> in the subtree of <paramref name="Parent"/>, breadth first, the root tested first.</summary>
    public static Transform? FindChildByName(Transform Parent, string Name) =>
        FindBreadthFirst(Parent, Name, byTag: false);

    /// <summary>The first object tagged <paramref name="Tag"/> in the subtree of <paramref name="Parent"/>, breadth first, the root tested first.</summary>
    public static Transform? FindChildByTag(Transform Parent, string Tag) =>
        FindBreadthFirst(Parent, Tag, byTag: true);

    /// <summary>Every object tagged <paramref name="Name"/> below <paramref name="obj"/>, depth first; <paramref name="obj"/> itself never counts.</summary>
    public static List<Transform> FindChildrenByTag(Transform obj, string Name)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var found = new List<Transform>();
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), Name, found);
        }

        return found;
    }

    /// <summary>Every object tagged <paramref name="Name"/> in the subtree of <paramref name="obj"/>, depth first, <paramref name="obj"/> first.</summary>
    public static List<Transform> FindChildrenByTagRecursion(Transform obj, string Name)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var found = new List<Transform>();
        Collect(obj, Name, found);
        return found;
    }

    /// <summary>The transform of the first active object named <paramref name="name"/>, or null.</summary>
    public static Transform? FindGameobject(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Scene.Find(name)?.Transform;
    }

    private static Transform? FindBreadthFirst(Transform root, string value, bool byTag)
    {
        ArgumentNullException.ThrowIfNull(root);

        // Every plot asks for its end this way: one queue per thread serves every search (engines of parallel tests
        // run on threads of their own).
        var waiting = t_waiting ??= new Queue<Transform>();
        waiting.Enqueue(root);
        try
        {
            while (waiting.Count > 0)
            {
                var candidate = waiting.Dequeue();
                var sceneObject = candidate.SceneObject;
                if ((byTag ? sceneObject.Tag : sceneObject.Name) == value)
                {
                    return candidate;
                }

                for (var i = 0; i < candidate.ChildCount; i++)
                {
                    waiting.Enqueue(candidate.GetChild(i));
                }
            }

            return null;
        }
        finally
        {
            waiting.Clear();
        }
    }

    private static void Collect(Transform node, string tag, List<Transform> found)
    {
        if (node.SceneObject.Tag == tag)
        {
            found.Add(node);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), tag, found);
        }
    }
}
