using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>A crop kind, shared by every row of that kind: its hit points, its bale's worth and the bale's template.</summary>
public sealed class GrassType
{
    /// <summary>The asset's name; "Tomato" and "Corn" keep their pieces' template scale.</summary>
    public string Name = string.Empty;

    /// <summary>Hit points of one full row.</summary>
    public int Hp;

    /// <summary>Coins one bale of this kind brings at the trade post.</summary>
    public int Coins;

    /// <summary>The bale a worker makes from a harvested row.</summary>
    public Template bale = null!;
}
