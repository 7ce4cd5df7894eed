/*
 * Checks that a world-space canvas turned by FaceCamera can be read the right way round, whatever
 * the pitch, yaw and roll in the test data. The board is set in front of the camera and turned,
 * then three canvas points are projected to the screen and their offsets compared.
 */
using System.Numerics;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class WorldCanvasTests
{
    [Theory]
    [InlineData(50, 180, 0)]
    [InlineData(30, -60, 0)]
    [InlineData(10, 20, 15)]
    public void A_board_facing_its_camera_reads_upright_canvas_x_to_screen_right_and_canvas_y_down_the_screen(float pitch, float yaw, float roll)
    {
        var scene = new UiScene(540, 960);
        var camera = scene.Engine.Scene.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 12, 10);
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        var board = scene.AddCanvas("Board");
        board.Mode = CanvasMode.WorldSpace;
        board.WorldCamera = camera;
        // Eight units along the view axis keeps the board in front of the camera for each set of
        // angles.
        board.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 8;

        board.FaceCamera();

        var centre = camera.WorldToScreenPoint(board.CanvasPointToWorld(Vector2.Zero));
        var right = camera.WorldToScreenPoint(board.CanvasPointToWorld(new Vector2(50, 0)));
        var down = camera.WorldToScreenPoint(board.CanvasPointToWorld(new Vector2(0, 50)));
        // Opposite unit vectors have a dot product of -1; the limit of -0.999 leaves room for
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(board.Transform.Forward, camera.Transform.Forward) < -0.999f, "the board's front faces the camera");
        // A mirrored board would give a negative x offset, and one that ignored the camera's roll
        // would slant and break the 0.01 pixel limit on y.
        Assert.True(right.X - centre.X > 1 && MathF.Abs(right.Y - centre.Y) < 0.01f, $"canvas +x goes right: {centre} -> {right}");
        Assert.True(down.Y - centre.Y > 1 && MathF.Abs(down.X - centre.X) < 0.01f, $"canvas +y goes down: {centre} -> {down}");
    }
}
