using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Rendering;

/// <summary>Holds the mesh an object shows; the mesh can be swapped at any time (a crate that breaks apart).</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh to draw, or null for nothing.</summary>
    public Mesh? Mesh { get; set; }
}
