/*
 * Builds the demo scene in code when the engine loads the build index that Register tied to Build.
 * Build places the camera and then hands over to one helper for each group of objects: solid
 * things go through Shape, interface elements through Widget. BuildEffects has to run before
 * BuildInterface, because the confetti it gives out is what the press counter plays. The moving
 * parts are left to two components attached here: DemoPatrol steers the walker, and
 * DemoPressCounter listens to the button, fills the label and keeps the count in the engine's
 * store.
 */
using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Navigation;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold.Desktop.Tests.Fixtures.Demo;

/// <summary>A small scene with one of everything the script player and the window touch: a button, a label, a walker.</summary>
/// <remarks>Ground, a few lit shapes, a walking worker with an icon board, a looping burst, a world label, and a button
/// whose presses count up in a label (the count is kept in the store under <see cref="DemoPressCounter.StoreKey"/>).</remarks>
internal static class DemoScene
{
    /// <summary>The name of the demo's button, for scripts.</summary>
    public const string ButtonName = "DemoButton";

    /// <summary>The name of the label that shows the count.</summary>
    public const string LabelName = "DemoLabel";

    private static readonly Color4 Grass = Color4.FromHex("#7BC950");
    private static readonly Color4 Stripe = Color4.FromHex("#5FA83D");
    private static readonly Color4 Wood = Color4.FromHex("#A86B3C");
    private static readonly Color4 Stone = Color4.FromHex("#B9B4AA");
    private static readonly Color4 Hay = Color4.FromHex("#F2C94C");
    /// <summary>
    /// Shared by the tree's crown, the tomato's stalk, the ring on the icon board and the end
    /// colour of the looping burst, so a change here shows in all four.
    /// </summary>
    private static readonly Color4 Leaf = Color4.FromHex("#4E9F3D");
    private static readonly Color4 Tomato = Color4.FromHex("#E5483B");
    private static readonly Color4 Gold = Color4.FromHex("#FFC83D");
    /// <summary>
    /// Given as fractions from 0 to 1, close to #2B2133. The interface uses it mostly through
    /// WithAlpha, as a translucent dark for the board's border, the banner and the button's shadow.
    /// </summary>
    private static readonly Color4 Ink = new(0.17f, 0.13f, 0.2f);

    /// <summary>Registers the demo as scene <paramref name="buildIndex"/>.</summary>
    public static void Register(Engine engine, int buildIndex = 0) => engine.Scenes.Register(buildIndex, Build);

    private static void Build(Engine engine)
    {
        // The camera stands behind and above the origin and looks along positive Z, so a larger Z
        // in the positions below means farther from the viewer.
        var camera = engine.Scene.Create("Main Camera");
        // The tag marks this as the main camera, for code that looks the camera up by its role
        // instead of by name.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 6.5f, -9);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 4));

        BuildGround(engine);
        // Meshes are modelled with their base at y = 0 so that a position on the ground is enough
        // to stand them up: this box of height 1 is centred at 0.5, the stone of height 1.2 at
        // 0.6.
        Shape(engine, "Crate", new Vector3(-2.4f, 0, 3), new MeshBuilder().Box(new Vector3(0, 0.5f, 0), Vector3.One, Wood), 0.85f);
        Shape(engine, "Stone", new Vector3(2.6f, 0, 5), new MeshBuilder().Cylinder(new Vector3(0, 0.6f, 0), 0.6f, 1.2f, Stone), 0.9f);
        // The quarter turn about Z lays the cylinder on its side, so its radius of 0.5, not its
        // length of 1.2, decides the height of its centre above the ground.
        Shape(engine, "Bale", new Vector3(-1.2f, 0, 7.5f),
            new MeshBuilder().Cylinder(new Vector3(0, 0.5f, 0), 0.5f, 1.2f, Hay, Rotations.Euler(0, 0, 90)), 0.85f);
        // The trunk ends at y = 1 and the cone, 2 high about 1.9, starts at 0.9, so the two
        // overlap by 0.1 and leave no gap.
        Shape(engine, "Tree", new Vector3(3.6f, 0, 10),
            new MeshBuilder().Cylinder(new Vector3(0, 0.5f, 0), 0.18f, 1f, Wood).Cone(new Vector3(0, 1.9f, 0), 1f, 2f, Leaf), 1.2f);
        Shape(engine, "Tomato", new Vector3(1.2f, 0, 2),
            new MeshBuilder().Capsule(new Vector3(0, 0.6f, 0), 0.3f, 1.2f, Tomato).Sphere(new Vector3(0, 1.3f, 0), 0.12f, Leaf), 0.55f);
        Shape(engine, "Coin", new Vector3(0, 0, 11), new MeshBuilder().Sphere(new Vector3(0, 0.5f, 0), 0.5f, Gold), 0.7f);
        BuildWalker(engine);
        // The confetti comes back as an out parameter because the button that sets it off is only
        // made in the next call.
        BuildEffects(engine, out var confetti);
        BuildInterface(engine, confetti);
    }

    private static void BuildGround(Engine engine)
    {
        // Centred at z = 80 with a depth of 240, the grass runs from z = -40, behind the camera,
        // to z = 200.
        var ground = new MeshBuilder().Plane(new Vector3(0, 0, 80), new Vector2(160, 240), Grass);
        for (var i = 0; i < 5; i++)
        {
            // The stripes are centred at x = -4, -2, 0, 2 and 4 and are 1 wide, which leaves a
            // strip of grass 1 wide between neighbours. The lift of 0.004 keeps them from sharing
            // the grass's plane, where the two would flicker through each other.
            ground.Plane(new Vector3(-4 + i * 2, 0.004f, 12), new Vector2(1, 30), Stripe);
        }

        // A shadow radius of 0 turns the contact shadow off for the ground.
        Shape(engine, "Ground", Vector3.Zero, ground, 0);
    }

    /// <summary>
    /// Creates an object with a mesh and a renderer. The position is local, so it is a world
    /// position only when no parent is given. The shadow radius also serves as the switch for the
    /// contact shadow: any value above 0 turns it on.
    /// </summary>
    private static SceneObject Shape(Engine engine, string name, Vector3 position, MeshBuilder mesh, float shadowRadius, Transform? parent = null)
    {
        var shape = engine.Scene.Create(name, parent);
        shape.Transform.LocalPosition = position;
        shape.AddComponent<MeshFilter>().Mesh = mesh.Build(name);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.CastsContactShadow = shadowRadius > 0;
        renderer.ShadowRadius = shadowRadius;
        return shape;
    }

    private static void BuildWalker(Engine engine)
    {
        var skin = Color4.FromHex("#F2C9A0");
        // Stacked from the ground up: the body ends at 1.1, the head spans 1.03 to 1.67, and the
        // cap sits across the top of the head. The small box at z = 0.3 is the peak and shows
        // which way the walker faces.
        var body = new MeshBuilder()
            .Capsule(new Vector3(0, 0.55f, 0), 0.3f, 1.1f, Color4.FromHex("#3D7DD8"))
            .Sphere(new Vector3(0, 1.35f, 0), 0.32f, skin)
            .Cylinder(new Vector3(0, 1.62f, 0), 0.34f, 0.14f, Tomato)
            .Box(new Vector3(0, 1.58f, 0.3f), new Vector3(0.4f, 0.05f, 0.25f), Tomato);
        var walker = Shape(engine, "Walker", new Vector3(-2, 0, 1), body, 0.55f);
        // The agent goes on the same object as the patrol, which looks it up there in OnStart and
        // does nothing without one.
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 2f;
        // The first point is where the walker already stands, so it counts as reached at once and
        // the walk really begins towards the second. The four points form a rectangle 4 wide and 7
        // deep.
        walker.AddComponent<DemoPatrol>().Points = [new(-2, 0, 1), new(2, 0, 1), new(2, 0, 8), new(-2, 0, 8)];

        // As a child of the walker the board travels with it, at a height that clears the cap.
        var board = engine.Scene.Create("IconBoard", walker.Transform);
        board.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(100, 100);
        // 100 pixels at 0.007 units each make the board 0.7 units wide in the world.
        canvas.UnitsPerPixel = 0.007f;
        Widget(engine, "Board", board.Transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>().Sprite =
            Sprite.Circle("Board", Color4.White).WithBorder(Ink.WithAlpha(0.25f), 3);
        // At 92 of the board's 100 pixels the ring leaves a margin of 4 on each side. It is filled
        // to 0.7, so a partly filled radial image is on show too.
        var ring = Widget(engine, "Ring", board.Transform, Vector2.Zero, new Vector2(92, 92)).AddComponent<Image>();
        ring.Sprite = Sprite.Ring("Ring", Leaf, 0.18f);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        var nap = Widget(engine, "Nap", board.Transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<Text>();
        nap.Value = "z";
        nap.FontSize = 56;
        nap.Outline = TextOutline.None;
        nap.Color = Ink;
    }

    private static void BuildEffects(Engine engine, out ParticleEffect confetti)
    {
        var fountain = engine.Scene.Create("Burst");
        fountain.Transform.Position = new Vector3(0, 0.2f, 5);
        // This effect loops and is left to start by itself, so something moves in the scene
        // without any input.
        fountain.AddComponent<ParticleEffect>().Settings = new ParticleSettings
        {
            Count = 28, Lifetime = 1.3f, LifetimeVariance = 0.3f, Speed = 4.5f, SpeedVariance = 0.4f, Spread = 30,
            Gravity = 9, Spin = 360, StartColor = Hay, EndColor = Leaf, StartSize = 0.2f, EndSize = 0.06f,
            Shape = ParticleShape.Cube, Looping = true, Duration = 1.8f,
        };

        var party = engine.Scene.Create("Confetti");
        party.Transform.Position = new Vector3(0, 3.5f, 1);
        confetti = party.AddComponent<ParticleEffect>();
        // Kept from playing when the scene appears; DemoPressCounter plays it at each press.
        confetti.PlayOnActivate = false;
        confetti.Settings = new ParticleSettings
        {
            Count = 40, Lifetime = 1.6f, LifetimeVariance = 0.3f, Speed = 5, SpeedVariance = 0.5f, Spread = 70, Gravity = 6,
            Drag = 1.2f, Spin = 540, StartColor = Color4.FromHex("#FF6FA8"), EndColor = Color4.FromHex("#FFE066").WithAlpha(0),
            StartSize = 0.22f, EndSize = 0.16f, Shape = ParticleShape.Quad, Duration = 0.1f,
        };

        var sign = engine.Scene.Create("Sign");
        // Straight above the stone, which stands at the same x and z and is 1.2 high.
        sign.Transform.Position = new Vector3(2.6f, 2f, 5);
        var label = sign.AddComponent<TextMesh>();
        label.Value = "Fenwold";
        label.CharacterSize = 0.45f;
    }

    private static void BuildInterface(Engine engine, ParticleEffect confetti)
    {
        var screen = engine.Scene.Create("Interface");
        screen.AddComponent<Canvas>();

        var banner = Widget(engine, "Banner", screen.Transform, new Vector2(0, 90), new Vector2(640, 150), top: true);
        banner.AddComponent<Image>().Sprite = Sprite.RoundedRectangle("Banner", Ink.WithAlpha(0.35f), 40);
        // No text is set here: the counter writes it at its start, from the stored count, and
        // again after each press.
        var label = Widget(engine, LabelName, banner.Transform, Vector2.Zero, new Vector2(640, 150)).AddComponent<Text>();
        label.FontSize = 84;

        // The offset is negative because y grows downwards from the anchor: the button sits 150
        // pixels above the bottom edge, while the banner's positive 90 moves it down from the top.
        var buttonObject = Widget(engine, ButtonName, screen.Transform, new Vector2(0, -150), new Vector2(520, 180), bottom: true);
        buttonObject.AddComponent<Image>().Sprite = Sprite.RoundedRectangle(ButtonName, Color4.FromHex("#5DBB3F"), 60)
            .WithBorder(Color4.FromHex("#3F8F2A"), 8)
            .WithShadow(new SpriteShadow(new Vector2(0, 14), 18, Ink.WithAlpha(0.45f)));
        var button = buttonObject.AddComponent<Button>();
        var caption = Widget(engine, "Caption", buttonObject.Transform, Vector2.Zero, new Vector2(520, 180)).AddComponent<Text>();
        caption.Value = "PRESS";
        caption.FontSize = 80;

        // The three references must be in place before the counter's OnStart, which reads Button
        // once to subscribe; a button assigned later would not be counted.
        var counter = screen.AddComponent<DemoPressCounter>();
        counter.Label = label;
        counter.Button = button;
        counter.Burst = confetti;
    }

    /// <summary>
    /// Creates an interface element anchored at the middle of its parent, or at the middle of the
    /// top or bottom edge. If both flags are set, top wins.
    /// </summary>
    private static SceneObject Widget(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, bool top = false, bool bottom = false)
    {
        var widget = engine.Scene.Create(name, parent);
        // Anchors are fractions of the parent with y = 0 at the top. The same point is passed for
        // all three anchor arguments, so position is an offset from it and the size stays fixed.
        var anchor = new Vector2(0.5f, top ? 0 : bottom ? 1 : 0.5f);
        widget.AddComponent<UiRect>().Place(anchor, anchor, anchor, position, size);
        return widget;
    }
}
