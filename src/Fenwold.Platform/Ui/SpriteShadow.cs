using System.Numerics;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Ui;

/// <summary>A soft drop shadow drawn under a sprite's shape, in the shape's outline.</summary>
/// <param name="Offset">Offset from the shape in reference pixels, y down.</param>
/// <param name="Softness">Width of the blurred edge in reference pixels.</param>
/// <param name="Color">Shadow colour, usually a translucent dark tone.</param>
public readonly record struct SpriteShadow(Vector2 Offset, float Softness, Color4 Color);
