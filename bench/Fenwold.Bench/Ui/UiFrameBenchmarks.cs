/*
 * Measures interface and camera work on one scene that Setup builds once and all the benchmarks
 * share. The scene has a canvas of 4 panels, each with 3 buttons of 3 text parts, and a camera
 * that looks down at the world origin. One benchmark steps the whole engine, while the other two
 * call the canvas walk and the projection directly, without a step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Ui;

namespace Fenwold.Bench.Ui;

/// <summary>Per-frame interface work on a panel-sized screen: pointer routing, draw lists and camera projection.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    /// <summary>
    /// Reused between calls: clearing a list keeps its capacity, so later walks need not grow it
    /// again.
    /// </summary>
    private readonly List<UiElement> _elements = [];
    private Engine _engine = null!;
    private Canvas _canvas = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Screen.Width = 540;
        _engine.Screen.Height = 960;
        _canvas = _engine.Scene.Create("Canvas").AddComponent<Canvas>();
        for (var panel = 0; panel < 4; panel++)
        {
            var panelRect = _engine.Scene.Create("Panel", _canvas.Transform).AddComponent<UiRect>();
            // Panels start every 0.25 and are 0.2 tall, which leaves gaps: the last spans 0.75 to
            // 0.95.
            panelRect.Place(new Vector2(0, panel * 0.25f), new Vector2(1, panel * 0.25f + 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            panelRect.SceneObject.AddComponent<Image>();
            for (var b = 0; b < 3; b++)
            {
                var buttonRect = _engine.Scene.Create("Button", panelRect.Transform).AddComponent<UiRect>();
                buttonRect.Place(new Vector2(b / 3f, 0), new Vector2((b + 1) / 3f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, -20));
                buttonRect.SceneObject.AddComponent<Image>();
                buttonRect.SceneObject.AddComponent<Button>().OnClick.AddSceneListener(static () => { });
                for (var part = 0; part < 3; part++)
                {
                    var partRect = _engine.Scene.Create("Part", buttonRect.Transform).AddComponent<UiRect>();
                    partRect.SizeDelta = new Vector2(60, 40);
                    partRect.SceneObject.AddComponent<Text>().Value = "LVL 1";
                }
            }
        }

        _camera = _engine.Scene.Create("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 12, -10);
        _camera.Transform.LookAt(Vector3.Zero);
        _engine.Input.SetPointer(new Vector2(100, 500), false);
        // Runs one frame here so that the engine's first step falls outside the measurements.
        _engine.Step(1f / 60f);
    }

    /// <summary>A whole engine frame with the pointer moving over the panel (hit test every frame).</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        _engine.Input.BeginFrame();
        // The remainder moves x from 100 through 399 and then back to 100, inside the 540-wide
        // screen. The pointer is set before the step so that this frame sees the new position.
        _engine.Input.SetPointer(new Vector2(100 + (_engine.Clock.FrameCount % 300), 500), false);
        _engine.Step(1f / 60f);
    }

    /// <summary>The renderer's walk of the canvas in draw order.</summary>
    [Benchmark]
    public int CollectDrawList()
    {
        _elements.Clear();
        _engine.Ui.CollectDrawList(_canvas, _elements);
        return _elements.Count;
    }

    /// <summary>A projection and its inverse ray, as a tap on the world does.</summary>
    [Benchmark]
    public float ProjectAndCastRay()
    {
        // The point lies ahead of the camera, which looks from (0, 12, -10) towards the origin.
        // Only X and Y go back into the ray, and returning a part of it keeps the work from being
        // optimised away.
        var screen = _camera.WorldToScreenPoint(new Vector3(1, 0, 3));
        return _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)).Direction.Y;
    }
}
