using System.Numerics;
using System.Runtime.InteropServices;
using Fenwold.Platform;
using Fenwold.Platform.Ui;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws every active text mesh as an upright, camera-facing label centred on its object; inside the 3D pass.</summary>
internal sealed class TextMeshPass(Engine engine, TextPainter text, FontLibrary fonts)
{
    private readonly List<TextMesh> _labels = [];

    /// <summary>Draws the labels, depth-tested but not written, as seen from <paramref name="view"/>.</summary>
    public void Draw(in ViewPoint view)
    {
        _labels.Clear();
        engine.Scene.FindComponents(_labels);
        if (_labels.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var labels = CollectionsMarshal.AsSpan(_labels);
        for (var i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (label.Value.Length == 0)
            {
                continue;
            }

            var transform = label.Transform;
            var size = label.CharacterSize * transform.LossyScale.Y;

            // A line is never wider than a character height per letter; the ball around it is that wide.
            if (!view.Frustum.Intersects(transform.Position, MathF.Abs(size) * (label.Value.Length + 1)))
            {
                continue;
            }

            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Board(transform.Position, Vector2.One)));
            var outline = label.Outline;
            text.Draw(fonts.For(label.Bold), label.Value, default, TextAlignment.MiddleCenter, size,
                label.Color.ToRaylib(), outline.Color.ToRaylib(), outline.Width * transform.LossyScale.Y);
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
