/*
 * Turns an object's name into a window pixel that a scripted pointer can press, or into a message
 * saying why it can't. Widgets go by the centre of their rect and other objects by their world
 * position, which TryProject sends through the main camera. Successful paths end in InWindow, so a
 * true result means the pixel lies inside the window. Nothing is cached: each call reads the
 * scene, camera and screen size as they are at that moment.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Scripting;

/// <summary>Finds the window pixel a script action aims at: a widget's centre, or where the main camera sees an object.</summary>
internal sealed class ScreenTargets(Engine engine)
{
    /// <summary>The centre of the interface widget (a button, an input field, any rect) on the active object named
    /// <paramref name="name"/>.</summary>
    public bool TryWidgetCentre(string name, out Vector2 point, out string problem)
    {
        point = default;
        var target = engine.Scene.Find(name);
        if (target is null)
        {
            problem = Missing(name, 0);
            return false;
        }

        if (target.GetComponent<UiRect>() is not { } rect)
        {
            problem = $"'{name}' has no interface rect";
            return false;
        }

        var centre = rect.ComputeScreenRect().Center;
        // On a world-space canvas the rect's centre is a point on the canvas, not a window pixel,
        // so it must go through the world and the camera first. On other canvases, or with none,
        // it is used as it is.
        if (CanvasOf(target) is { Mode: CanvasMode.WorldSpace } board)
        {
            return TryProject(board.CanvasPointToWorld(centre), name, out point, out problem);
        }

        point = centre;
        return InWindow(point, name, out problem);
    }

    /// <summary>Where the main camera sees the <paramref name="index"/>-th active object named <paramref name="name"/>.</summary>
    public bool TryObjectPoint(string name, int index, out Vector2 point, out string problem)
    {
        point = default;
        var target = engine.Scene.Find(name, index);
        if (target is null)
        {
            problem = Missing(name, index);
            return false;
        }

        return TryProject(target.Transform.Position, name, out point, out problem);
    }

    /// <summary>
    /// Walks from the object itself up through its parents and returns the nearest canvas, or null
    /// when there is none.
    /// </summary>
    private static Canvas? CanvasOf(SceneObject sceneObject)
    {
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private bool TryProject(Vector3 world, string name, out Vector2 point, out string problem)
    {
        point = default;
        if (Camera.FindMain(engine) is not { } camera)
        {
            problem = $"no active camera is tagged {Camera.MainCameraTag}";
            return false;
        }

        var seen = camera.WorldToScreenPoint(world);
        // Depth is checked before X and Y are used, since a point behind the camera can still
        // yield coordinates that look valid.
        if (seen.Z <= 0)
        {
            problem = $"'{name}' is behind the main camera";
            return false;
        }

        point = new Vector2(seen.X, seen.Y);
        return InWindow(point, name, out problem);
    }

    private bool InWindow(Vector2 point, string name, out string problem)
    {
        // The far edges are excluded: at a width of 800, an X of 799.5 passes and 800 fails. On
        // failure the caller's point keeps the rejected position, so only the return value tells
        // whether to use it.
        if (point.X < 0 || point.Y < 0 || point.X >= engine.Screen.Width || point.Y >= engine.Screen.Height)
        {
            problem = $"'{name}' is outside the window, at {point.X:0} {point.Y:0}";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Words the failure after a search found nothing. The count takes in inactive objects, so more
    /// matches than the index means that activity, not the name, is the obstacle. With two matches,
    /// index 2 gives "there are only 2 objects".
    /// </summary>
    private string Missing(string name, int index)
    {
        var objects = engine.Scene.Objects;
        var seen = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].Name == name)
            {
                seen++;
            }
        }

        return seen > index
            ? $"'{name}' {(index == 0 ? string.Empty : $"number {index} ")}is inactive"
            : index == 0
                ? $"no object is named '{name}'"
                : $"there are only {seen} objects named '{name}', none with index {index}";
    }
}
