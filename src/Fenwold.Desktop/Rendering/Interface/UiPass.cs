using System.Numerics;
using System.Runtime.InteropServices;
using Fenwold.Platform;
using Fenwold.Platform.Ui;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws the interface: world canvases as camera-facing boards inside the 3D pass, screen canvases on top of everything.</summary>
/// <remarks>
/// A world board stands at its canvas's position, scaled by its transform, parallel to the view plane (as
/// <see cref="Canvas.FaceCamera"/> would turn it); boards draw far to near, depth-tested but not written.
/// </remarks>
internal sealed class UiPass(Engine engine, ElementPainter painter)
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Board> _boards = [];
    private readonly List<UiElement> _elements = [];

    /// <summary>Takes this frame's canvases in draw order; call before drawing.</summary>
    public void BeginFrame()
    {
        _canvases.Clear();
        engine.Ui.GetCanvasesInDrawOrder(_canvases);
    }

    /// <summary>Draws the world canvases; call inside the 3D pass.</summary>
    public void DrawWorld(in ViewPoint view)
    {
        _boards.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.Mode == CanvasMode.WorldSpace && InView(canvas, view))
            {
                _boards.Add(new Board(canvas, view.Depth(canvas.Transform.Position)));
            }
        }

        if (_boards.Count == 0)
        {
            return;
        }

        CollectionsMarshal.AsSpan(_boards).Sort(default(FarFirst));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var time = engine.Clock.UnscaledTime;
        for (var i = 0; i < _boards.Count; i++)
        {
            var canvas = _boards[i].Canvas;
            var transform = canvas.Transform;
            var scale = transform.LossyScale * canvas.UnitsPerPixel;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Board(transform.Position, new Vector2(scale.X, scale.Y))));
            DrawCanvas(canvas, onScreen: false, time);
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the screen canvases in draw order, the backdrops (negative sort order) or the rest; call in the
    /// 2D pass after the world.</summary>
    public void DrawScreen(bool backdrops)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var time = engine.Clock.UnscaledTime;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.Mode == CanvasMode.ScreenSpace && canvas.IsAlive && canvas.SortOrder < 0 == backdrops)
            {
                DrawCanvas(canvas, onScreen: true, time);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCanvas(Canvas canvas, bool onScreen, double time)
    {
        _elements.Clear();
        engine.Ui.CollectDrawList(canvas, _elements);
        var elements = CollectionsMarshal.AsSpan(_elements);
        for (var i = 0; i < elements.Length; i++)
        {
            painter.Draw(elements[i], onScreen, time);
        }
    }

    // The board's widgets may reach past its size (a badge on a corner), so the ball around it is drawn generously.
    private static bool InView(Canvas canvas, in ViewPoint view)
    {
        var transform = canvas.Transform;
        var scale = transform.LossyScale;
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var radius = canvas.WorldSize.Length() * canvas.UnitsPerPixel * largest;
        return view.Frustum.Intersects(transform.Position, radius);
    }

    private readonly record struct Board(Canvas Canvas, float Depth);

    private readonly struct FarFirst : IComparer<Board>
    {
        public int Compare(Board x, Board y) => y.Depth.CompareTo(x.Depth);
    }
}
