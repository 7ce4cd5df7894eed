using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Fits cameras to the screen's aspect so the view the design showed stays in view.</summary>
/// <remarks>A screen narrower than the design gets a wider vertical angle, so the design's horizontal angle still
/// shows; a wider screen keeps the design's vertical angle and shows more at the sides.</remarks>
// Before the root object (500): the cameras are fitted before the first state's systems look through them.
[StartRank(10)]
public sealed class CameraInstaller : Component
{
    public bool scaleFOV;
    public bool allCameras;
    public bool clampAspectRatio;
    public Camera[] cameras = [];
    public Vector2 targetResolution = new(1080, 1920);

    /// <summary>Bounds of the target aspect ratio. I commonly use this for tablet devices.</summary>
    public Vector2 screenRatioClamp = new(0.4f, 0.75f);

    private readonly Dictionary<Camera, float> fovDictionary = new(ReferenceEqualityComparer.Instance);

    /// <summary>Each fitted camera's design value: field of view in degrees, or orthographic size.</summary>
    public IReadOnlyDictionary<Camera, float> FovDictionary => fovDictionary;

    /// <summary>Recomputes every fitted camera from its design value for the current screen.</summary>
    public void Resize()
    {
        if (!scaleFOV)
        {
            Engine.Log.Info("Resize is disabled in Installer's settings");
            return;
        }

        var screenAspect = Engine.Screen.Width / (float)Engine.Screen.Height;
        var targetAspect = targetResolution.X / targetResolution.Y;
        if (clampAspectRatio)
        {
            targetAspect = Math.Clamp(targetAspect, screenRatioClamp.X, screenRatioClamp.Y);
        }

        Engine.Log.Info($"Current screen size is {Engine.Screen.Width}x{Engine.Screen.Height}. Aspect ratio is {screenAspect}");
        foreach (var (camera, design) in fovDictionary)
        {
            var horizontal = 2f * MathF.Atan(targetAspect * MathF.Tan(design * Rotations.Deg2Rad * 0.5f));
            var vertical = 2f * MathF.Atan(MathF.Tan(horizontal * 0.5f) / screenAspect);
            var result = screenAspect > targetAspect ? design : vertical * Rotations.Rad2Deg;
            if (camera.Orthographic)
            {
                camera.OrthographicSize = result;
            }
            else
            {
                camera.FieldOfView = result;
            }
        }
    }

    /// <summary>Adds a camera to fit; with <paramref name="autoResize"/> it is fitted at once.</summary>
    public void AddCamera(Camera camera, bool autoResize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!scaleFOV)
        {
            return;
        }

        if (fovDictionary.ContainsKey(camera))
        {
            Engine.Log.Info("Camera was already added");
            return;
        }

        fovDictionary[camera] = DesignValue(camera);
        if (autoResize)
        {
            Resize();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!scaleFOV)
        {
            return;
        }

        var fitted = cameras;
        if (allCameras)
        {
            var found = new List<Camera>();
            Engine.Scene.FindComponents(found);
            fitted = [.. found];
        }

        foreach (var camera in fitted)
        {
            fovDictionary[camera] = DesignValue(camera);
        }

        Resize();
    }

    private static float DesignValue(Camera camera) => camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;
}
