using System.Numerics;
using System.Runtime.InteropServices;

namespace Fenwold.Desktop.Rendering.Batching;

/// <summary>What the GPU reads per drawn shape: its model matrix (numerics form, which the shaders read as the
/// transposed column-major matrix they need) and its colour, 80 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Instance
{
    public Matrix4x4 Model;
    public Vector4 Color;

    public const int Stride = 80;
}
