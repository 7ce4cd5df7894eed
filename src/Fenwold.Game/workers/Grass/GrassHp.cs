using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>A crop row: its kind, its remaining hit points, the markers workers walk to, and the pieces that change as it is cut.</summary>
public sealed class GrassHp : Component
{
    private const string Tomato = "Tomato";
    private const string Corn = "Corn";
    // Hit points and a hit's piece count are held to the range of a 32-bit whole number (2^31 as a float).
    private const float MaxHp = 2147483648f;

    /// <summary>The crop kind of this row.</summary>
    public GrassType grassType = null!;

    /// <summary>The standing crop, hidden once the row is harvested.</summary>
    public SceneObject NormalGrass = null!;

    /// <summary>The plant pieces, hidden one by one as the row takes damage.</summary>
    public SceneObject[] grass = [];

    /// <summary>The cut pieces, hidden at first and shown by the hits.</summary>
    public SceneObject[] ripGrass = [];

    /// <summary>The leaf puff made where a plant piece is hidden.</summary>
    public Template leafs = null!;

    /// <summary>The entry marker a worker walks to first.</summary>
    public Transform begin = null!;

    /// <summary>The far marker where the worker cuts.</summary>
    public Transform end = null!;

    /// <summary>Remaining hit points; never below 0.</summary>
    public float Hp;

    /// <summary>The worth of this row's bale, copied from its kind.</summary>
    public int Coins;

    /// <summary>The hit points one plant piece stands for.</summary>
    public float oneGrassHp;

    /// <summary>The crop kind of this row.</summary>
    public GrassType GrassType => grassType;

    /// <summary>Applies one hit: hides plant pieces by the total damage taken and shows cut pieces by this hit.</summary>
    public void GetHit(float damage)
    {
        Hp = Math.Clamp(Hp - damage, 0f, MaxHp);
        HideGrass();
        ShowCutten(damage);
    }

    /// <summary>Hides the standing crop of a harvested row.</summary>
    public void CutGrass() => NormalGrass.SetActive(false);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Hp = grassType.Hp;
        Coins = grassType.Coins;
        oneGrassHp = Hp / grass.Length;

        var keepScale = grassType.Name is Tomato or Corn;
        var random = Engine.Random;
        foreach (var piece in grass)
        {
            Scatter(piece.Transform, new Vector2(-0.2f, 0.2f), new Vector2(0.1f, 0.3f));
            if (!keepScale)
            {
                piece.Transform.LocalScale = new Vector3(random.Range(1.4f, 3f), random.Range(1.4f, 3f), random.Range(1.7f, 2.2f));
            }
        }

        foreach (var piece in ripGrass)
        {
            Scatter(piece.Transform, new Vector2(-0.2f, 0.2f), new Vector2(-0.2f, 0.2f));
            if (!keepScale)
            {
                piece.Transform.LocalScale = new Vector3(random.Range(1.5f, 3f), random.Range(1.5f, 3f), random.Range(1.7f, 3f));
            }
        }
    }

    // How many pieces are hidden follows the total damage taken, not this hit.
    private void HideGrass()
    {
        var hidden = (int)Math.Round((grassType.Hp - Hp) / oneGrassHp, MidpointRounding.ToEven);
        hidden = Math.Min(hidden, grass.Length);
        for (var i = 0; i < hidden; i++)
        {
            var piece = grass[i];
            if (piece.ActiveSelf)
            {
                StartFX(piece.Transform);
                piece.SetActive(false);
            }
        }
    }

    private void ShowCutten(float damage)
    {
        // A share below one hit point divides by zero: infinity, clamped, shows every hidden cut piece.
        var share = (int)oneGrassHp;
        var left = Math.Clamp(damage / share, 1f, MaxHp);
        foreach (var piece in ripGrass)
        {
            if (!piece.ActiveSelf)
            {
                piece.SetActive(true);
                left--;
            }

            // Only an exact zero stops the walk: a fractional count shows every hidden piece.
            if (left == 0f)
            {
                break;
            }
        }
    }

    private void StartFX(Transform trans) => Engine.Effects.Play(leafs, trans.Position, Quaternion.Identity);

    // A yaw of whole degrees, then a shift of x and z in world space; the draws come in this order.
    private void Scatter(Transform piece, Vector2 shiftX, Vector2 shiftZ)
    {
        var random = Engine.Random;
        piece.Rotation = Rotations.Euler(0f, random.Range(0, 360), 0f);
        var x = random.Range(shiftX.X, shiftX.Y);
        var z = random.Range(shiftZ.X, shiftZ.Y);
        piece.Position += new Vector3(x, 0f, z);
    }
}
