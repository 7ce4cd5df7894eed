using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>The hint shown at the first break of the game: a hand bobbing over the worker and "TAP!".</summary>
/// <remarks>The worker places it over itself and turns it to the camera; its board's front is its +z.</remarks>
internal static class HintTemplate
{
    public const string Path = "Hints/TapHint";
    private const float Size = 200f;

    public static void Register(ContentCatalogue content) => content.Add(Path, new Template("TapHint", Build));

    private static SceneObject Build(Engine engine)
    {
        var hint = engine.Scene.Create("TapHint");
        var bobbing = ObjectKit.Empty(engine, "Bobbing", hint.Transform, Vector3.Zero);
        bobbing.AddComponent<Bob>().Amplitude = new Vector3(0, 0.5f, 0);

        var board = ObjectKit.Empty(engine, "Hand", bobbing.Transform, Vector3.Zero);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(Size, Size);
        canvas.UnitsPerPixel = 3f / Size;
        var hand = engine.Scene.Create("HandPicture", board.Transform);
        hand.AddComponent<UiRect>().Stretch();
        var image = hand.AddComponent<Image>();
        image.Sprite = IconSprites.Hand;
        image.RaycastTarget = false;

        var label = ObjectKit.Empty(engine, "TapLabel", bobbing.Transform, new Vector3(0, 2.6f, 0)).AddComponent<TextMesh>();
        label.Value = "TAP!";
        label.CharacterSize = 1.6f;
        label.Color = Palette.Gold;
        return hint;
    }
}
