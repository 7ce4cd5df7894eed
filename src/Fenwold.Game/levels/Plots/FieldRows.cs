using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The crop rows of a field, in the order workers take them.</summary>
internal static class FieldRows
{
    /// <summary>The active objects carrying a crop row in <paramref name="field"/>'s hierarchy: the field first, then depth first.</summary>
    /// <param name="field">The field.</param>
    /// <param name="found">Left empty; it holds the rows' components meanwhile, so a caller that keeps it lets each plot
    /// reuse it.</param>
    public static List<SceneObject> Collect(SceneObject field, List<GrassHp> found)
    {
        found.Clear();
        field.GetComponentsInChildren(found);
        var objects = new List<SceneObject>(found.Count);
        foreach (var row in found)
        {
            objects.Add(row.SceneObject);
        }

        found.Clear();
        return objects;
    }
}
