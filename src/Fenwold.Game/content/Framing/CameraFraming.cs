using System.Numerics;
using System.Runtime.InteropServices;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Keeps the work in the part of the window the interface leaves open: the rows of the plot being played, the
/// trade post with its pile and the spawn point, whatever the window's shape.</summary>
/// <remarks>
/// The camera keeps its turn and lens (the camera installer sets the lens for the screen) and stands where all of it
/// shows, as large as it can, inside the open area less a margin (see <see cref="ViewFit"/>). It measures again when
/// the window changes size (and then has the installer refit the lens first), when the camera target has come to rest
/// on a new plot, and every few seconds in case the plot changed. A new size takes effect at once, so a resized window
/// looks like one launched at that size; a new plot glides in. The coin's landing point follows the counter's coin.
/// </remarks>
public sealed class CameraFraming : Component
{
    private const float RemeasureSeconds = 2f;
    private const float NearestDepth = 4f;

    // Boxes around a row: its near end holds crops, its far end the worker cutting and the board above its head.
    private const float RowHalfWidth = 1.2f;
    private const float CropHeight = 1.5f;
    private const float CutterHeight = 7f;

    private readonly List<GrassHp> _rows = [];
    private readonly List<Vector3> _points = [];
    private PixelRect[] _covers = [];
    private Vector3 _goal;
    private Vector3 _lastTarget;
    private int _width;
    private int _height;
    private bool _framed;
    private float _sinceMeasure;

    /// <summary>The camera to place.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The follow camera whose offset from the target is set.</summary>
    public FollowCamera Follow { get; set; } = null!;

    /// <summary>Fits the lens to the screen; found in the scene when not set.</summary>
    public CameraInstaller? Installer { get; set; }

    /// <summary>What travels on with the camera target and must stay in view: where, and its box around that point.</summary>
    public FramedSpot[] Spots { get; set; } = [];

    /// <summary>The interface pieces the work must stay clear of.</summary>
    public UiRect[] Covers { get; set; } = [];

    /// <summary>Where the coin lands, kept in front of <see cref="CoinIcon"/> at <see cref="CoinDepth"/>.</summary>
    public Transform? CoinTarget { get; set; }

    /// <summary>The counter's coin, which the flying coin lands on.</summary>
    public UiRect? CoinIcon { get; set; }

    /// <summary>How far in front of the camera the coin lands.</summary>
    public float CoinDepth { get; set; } = 22f;

    /// <summary>Room kept free around the work, as a share of the open area's short side.</summary>
    public float Margin { get; set; } = 0.04f;

    /// <summary>Seconds in which a new framing mostly settles in.</summary>
    public float Settle { get; set; } = 0.5f;

    /// <summary>The open area of the window as last measured, in window pixels.</summary>
    public PixelRect OpenArea { get; private set; }

    /// <summary>Measures and places the camera at once, as after a resize.</summary>
    public void Frame()
    {
        Measure();
        Follow.Offset = _goal;
        Follow.SnapToTarget();
        PlaceCoinTarget();
        _framed = true;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Installer ??= Engine.Scene.FindComponent<CameraInstaller>();
        _covers = new PixelRect[Covers.Length];
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var screen = Engine.Screen;
        if (!_framed || screen.Width != _width || screen.Height != _height)
        {
            if (_framed)
            {
                Installer?.Resize();
            }

            Frame();
            return;
        }

        var target = Follow.Target?.Position ?? Vector3.Zero;
        var moving = target != _lastTarget;
        _lastTarget = target;
        _sinceMeasure += Engine.Clock.DeltaTime;
        if (!moving && _sinceMeasure >= RemeasureSeconds)
        {
            Measure();
        }

        if (Follow.Offset != _goal)
        {
            var share = 1f - MathF.Exp(-3f * Engine.Clock.DeltaTime / MathF.Max(0.01f, Settle));
            var offset = Vector3.Lerp(Follow.Offset, _goal, share);
            Follow.Offset = Vector3.DistanceSquared(offset, _goal) < 1e-6f ? _goal : offset;
        }
    }

    private void Measure()
    {
        var screen = Engine.Screen;
        _width = screen.Width;
        _height = screen.Height;
        _sinceMeasure = 0;
        var target = Follow.Target?.Position ?? Transform.Position;
        _lastTarget = target;

        _points.Clear();
        for (var i = 0; i < Spots.Length; i++)
        {
            var spot = Spots[i];
            if (spot.At.SceneObject.IsAlive)
            {
                AddBox(spot.At.Position - target, spot.HalfWidth, spot.Height);
            }
        }

        AddRows(target);
        if (_points.Count == 0)
        {
            _goal = Follow.Offset;
            return;
        }

        OpenArea = Open();
        var margin = Margin * MathF.Min(OpenArea.Width, OpenArea.Height);
        var inner = new PixelRect(OpenArea.X + margin, OpenArea.Y + margin, MathF.Max(1, OpenArea.Width - 2 * margin), MathF.Max(1, OpenArea.Height - 2 * margin));
        _goal = ViewFit.Position(CollectionsMarshal.AsSpan(_points), Transform.Rotation, Camera.FieldOfView,
            new Vector2(_width, _height), inner, NearestDepth);
    }

    private PixelRect Open()
    {
        if (_covers.Length != Covers.Length)
        {
            _covers = new PixelRect[Covers.Length];
        }

        for (var i = 0; i < Covers.Length; i++)
        {
            _covers[i] = Covers[i].ComputeScreenRect();
        }

        return Fenwold.OpenArea.Of(_width, _height, _covers);
    }

    // The rows of the plot being played: the field that holds the row nearest the camera target.
    private void AddRows(Vector3 target)
    {
        _rows.Clear();
        Engine.Scene.FindComponents(_rows);
        Transform? field = null;
        var nearest = float.MaxValue;
        foreach (var row in _rows)
        {
            var distance = Vector3.DistanceSquared(row.Transform.Position, target);
            if (row.SceneObject.ActiveInHierarchy && distance < nearest)
            {
                nearest = distance;
                field = FieldOf(row.Transform);
            }
        }

        foreach (var row in _rows)
        {
            if (field is not null && row.SceneObject.ActiveInHierarchy && FieldOf(row.Transform) == field)
            {
                AddBox(row.Transform.Position - target, RowHalfWidth, CropHeight);
                if (row.begin is { } far)
                {
                    AddBox(far.Position - target, RowHalfWidth, CutterHeight);
                }
            }
        }

        _rows.Clear();
    }

    private static Transform FieldOf(Transform row)
    {
        var field = row;
        while (field.Parent is { } parent)
        {
            field = parent;
        }

        return field;
    }

    private void AddBox(Vector3 foot, float halfWidth, float height)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var x = (corner & 1) == 0 ? -halfWidth : halfWidth;
            var y = (corner & 2) == 0 ? 0f : height;
            var z = (corner & 4) == 0 ? -halfWidth : halfWidth;
            _points.Add(foot + new Vector3(x, y, z));
        }
    }

    private void PlaceCoinTarget()
    {
        if (CoinTarget is null || CoinIcon is null)
        {
            return;
        }

        // The point depends only on the camera's turn and lens, not on where it stands.
        var centre = CoinIcon.ComputeScreenRect().Center;
        var ray = Camera.ScreenPointToRay(centre);
        var along = Vector3.Dot(ray.Direction, Camera.Transform.Forward);
        var local = ray.Origin - Camera.Transform.Position + ray.Direction * (CoinDepth / MathF.Max(0.01f, along));
        CoinTarget.Position = Camera.Transform.Position + local;
    }
}
