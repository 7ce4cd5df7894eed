using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The crop rows of a field, in the order workers take them.</summary>
internal static class FieldRows
{
    /// <summary>The active objects carrying a crop row in <paramref name="field"/>'s hierarchy: the field first, then depth first.</summary>
    public static List<SceneObject> Collect(SceneObject field)
    {
        var rows = new List<GrassHp>();
        field.GetComponentsInChildren(rows);
        var objects = new List<SceneObject>(rows.Count);
        foreach (var row in rows)
        {
            objects.Add(row.SceneObject);
        }

        return objects;
    }
}
