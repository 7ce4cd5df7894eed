using System.Collections.Immutable;

namespace Fenwold.Platform.Rendering;

/// <summary>An immutable model: primitive parts in mesh space, with their enclosing box computed once.</summary>
/// <remarks>Content makes meshes with <see cref="MeshBuilder"/> and registers them in the catalogue by path.</remarks>
public sealed class Mesh
{
    private readonly ImmutableArray<MeshPart> _parts;

    /// <summary>Makes a mesh of <paramref name="parts"/>.</summary>
    public Mesh(string name, ImmutableArray<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _parts = parts.IsDefault ? [] : parts;
        Bounds = ComputeBounds(_parts);
    }

    /// <summary>The mesh's name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>The parts in drawing order.</summary>
    public ReadOnlySpan<MeshPart> Parts => _parts.AsSpan();

    /// <summary>How many parts <see cref="Parts"/> holds; each is drawn as a shape of its own.</summary>
    public int PartCount => _parts.Length;

    /// <summary>The local box enclosing every part; an empty mesh has an empty box at the origin.</summary>
    public BoundingBox Bounds { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({_parts.Length} parts)";

    private static BoundingBox ComputeBounds(ImmutableArray<MeshPart> parts)
    {
        if (parts.Length == 0)
        {
            return default;
        }

        var bounds = parts[0].Bounds;
        for (var i = 1; i < parts.Length; i++)
        {
            bounds = BoundingBox.Union(bounds, parts[i].Bounds);
        }

        return bounds;
    }
}
