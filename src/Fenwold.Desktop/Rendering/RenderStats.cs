namespace Fenwold.Desktop.Rendering;

/// <summary>What one frame cost the GPU: the draw calls the renderer issued and the triangles they drew.</summary>
/// <remarks>The interface counts one call per flush of raylib's shape batch and no triangles, so its share is a floor.</remarks>
internal sealed class RenderStats
{
    /// <summary>Draw calls of the frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Starts counting a new frame.</summary>
    public void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Counts one call that drew <paramref name="triangles"/> triangles.</summary>
    public void Count(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
