using Fenwold.Desktop.Rendering.Interface;
using Fenwold.Platform;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fenwold.Desktop.Window;

/// <summary>Gives the window the game's icon, painted from its icon sprite by the interface's own icon painter.</summary>
/// <remarks>Painted large off screen and scaled down to the sizes desktops ask for, which smooths its edges.</remarks>
internal static unsafe class WindowIcon
{
    private const int PaintedSide = 256;
    private static readonly int[] Sides = [128, 64, 48, 32, 16];

    /// <summary>Sets the icon of the open window; a missing sprite is logged and the window keeps the system's icon.</summary>
    public static void Apply(Engine engine)
    {
        if (engine.Content.Load<Sprite>(GameInfo.IconSprite) is not { Shape: SpriteShape.Icon } sprite)
        {
            engine.Log.Error($"No icon sprite at {GameInfo.IconSprite}; the window keeps the system's icon");
            return;
        }

        var target = Raylib.LoadRenderTexture(PaintedSide, PaintedSide);
        Image painted;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Blank);

            // Icon fans wind either way, as on the screen canvases.
            Rlgl.DisableBackfaceCulling();
            new IconPainter().Draw(sprite.Strokes, new PixelRect(0, 0, PaintedSide, PaintedSide), Color4.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            painted = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(&painted);
        var icons = stackalloc Image[Sides.Length];
        for (var i = 0; i < Sides.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(painted);
            Raylib.ImageResize(&icons[i], Sides[i], Sides[i]);
        }

        Raylib.SetWindowIcons(icons, Sides.Length);
        for (var i = 0; i < Sides.Length; i++)
        {
            Raylib.UnloadImage(icons[i]);
        }

        Raylib.UnloadImage(painted);
    }
}
