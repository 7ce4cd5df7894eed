/*
 * Plays short scripts on the demo scene, frame by frame through ScriptRig, and checks the input
 * that ScriptPlayer produces. The action given to Frame runs after the player has filled the input
 * and before the engine steps, so it sees that frame's input but not yet its effect. Effects such
 * as the button's count are read once the frames have run. Actions that cannot be carried out are
 * looked for in the rig's log, since they do not stop the script.
 */
using System.Numerics;
using Fenwold.Session.Tests.Fixtures.Demo;
using Fenwold.Session.Scripting;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Input;
using Fenwold.Platform.Ui;

namespace Fenwold.Session.Tests.Scripting;

public sealed class ScriptPlayerTests
{
    [Fact]
    public void A_press_goes_down_at_the_buttons_centre_in_one_frame_and_up_in_the_next_and_clicks_it()
    {
        using var rig = new ScriptRig($"0.1 press {DemoScene.ButtonName}");
        var centre = rig.Engine.Scene.Find(DemoScene.ButtonName)!.GetComponent<UiRect>()!.ComputeScreenRect().Center;
        var seen = new List<(bool Pressed, bool Held, bool Released, Vector2 At)>();
        void Record() => seen.Add((rig.Engine.Input.PrimaryPressed, rig.Engine.Input.PrimaryHeld, rig.Engine.Input.PrimaryReleased, rig.Engine.Input.PointerPosition));

        // Frames last 1/60 s, so 0.3 s is about 18 of them, enough for a press due at 0.1 s to go
        // down and come up again.
        while (rig.Engine.Clock.Time < 0.3)
        {
            rig.Frame(Record);
        }

        var down = seen.FindIndex(s => s.Pressed);
        // FindIndex gives -1 when no press was seen and 0 when it came in the first frame, so this
        // one check rules out both.
        Assert.True(down > 0, "the press waits for its time");
        // In the frame of the press, pressed and held are both true; in the next one only released
        // is, with the pointer still at the same place.
        Assert.Equal((true, true, false, centre), seen[down]);
        Assert.Equal((false, false, true, centre), seen[down + 1]);
        Assert.Single(seen, s => s.Pressed);
        Assert.Equal("Pressed 1", rig.Label);
    }

    [Fact]
    public void A_press_on_a_missing_or_inactive_object_is_a_logged_error_and_the_session_goes_on()
    {
        using var rig = new ScriptRig($"""
            0 press Nobody
            0 press Walker
            0 press Caption
            0.1 press {DemoScene.ButtonName}
            """);
        // The rig's constructor has already built the scene, so the caption can be switched off
        // before the first frame runs the script.
        rig.Engine.Scene.Find("Caption")!.SetActive(false);

        // Twelve frames are 0.2 s, which gets past the last press at 0.1 s and its release.
        rig.Frames(12);

        // Collection requires exactly three errors in the order of the script, so the good press
        // may not add one.
        Assert.Collection(
            rig.Log.Errors,
            e => Assert.Contains("no object is named 'Nobody'", e, StringComparison.Ordinal),
            e => Assert.Contains("'Walker' has no interface rect", e, StringComparison.Ordinal),
            e => Assert.Contains("'Caption' is inactive", e, StringComparison.Ordinal));
        Assert.Equal("Pressed 1", rig.Label);
    }

    [Fact]
    public void A_press_on_an_input_field_focuses_it_so_typed_text_lands_there()
    {
        using var rig = new ScriptRig($"""
            0 press {DemoScene.FieldName}
            0.1 type 42
            """);

        // The text is due at 0.1 s, some frames after the press at 0 has come up, so the field has
        // had time to take the focus.
        rig.Frames(12);

        Assert.Empty(rig.Log.Errors);
        Assert.Equal("42", rig.Engine.Scene.Find(DemoScene.FieldName)!.GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void Pointer_actions_due_together_run_one_gesture_after_another()
    {
        using var rig = new ScriptRig("""
            0 tap 10 10
            0 hold 20 20 0.05
            0 tap 30 30
            """);
        var downs = new List<(long Frame, Vector2 At)>();

        for (var i = 0; i < 12; i++)
        {
            rig.Frame(() =>
            {
                if (rig.Engine.Input.PrimaryPressed)
                {
                    // The clock has not counted the current frame yet when this runs: during the
                    // first frame FrameCount is 0, and adding one gives frame 1.
                    downs.Add((rig.Engine.Clock.FrameCount + 1, rig.Engine.Input.PointerPosition));
                }
            });
        }

        // The tap is down on frame 1 and up on 2; the hold is down for 0.05 s (frames 3 to 5) and up on 6; then the last tap.
        Assert.Equal([(1, new Vector2(10, 10)), (3, new Vector2(20, 20)), (7, new Vector2(30, 30))], downs);
        Assert.True(rig.Player.Finished);
    }

    [Fact]
    public void Tap_object_aims_where_the_main_camera_sees_the_kth_object_of_that_name()
    {
        using var rig = new ScriptRig("0 tap-object Walker 0\n0.1 tap-object Walker 1\n");
        var camera = Camera.FindMain(rig.Engine)!;
        // The expected point comes from the camera's own projection, taken before any frame runs;
        // its X and Y are compared with the pointer below.
        var expected = camera.WorldToScreenPoint(rig.Engine.Scene.Find("Walker")!.Transform.Position);
        var at = Vector2.Zero;

        rig.Frame(() => at = rig.Engine.Input.PointerPosition);
        // Nine frames in all make 0.15 s, so the second action is due as well. The scene has one
        // Walker and indexes start at 0, so index 1 finds nothing.
        rig.Frames(8);

        Assert.Equal(new Vector2(expected.X, expected.Y), at);
        Assert.Contains("only 1 objects named 'Walker', none with index 1", Assert.Single(rig.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Touches_keys_and_text_reach_the_input_and_quit_asks_the_session_to_end()
    {
        using var rig = new ScriptRig("0 touches 3 0.05\n0 key F2\n0 type hi\n0.1 quit\n0.2 key F3\n");
        var touches = new List<int>();
        var f2 = false;
        var typed = string.Empty;

        for (var i = 0; i < 12; i++)
        {
            rig.Frame(() =>
            {
                touches.Add(rig.Engine.Input.TouchCount);
                // Key and text are gathered over all the frames, so the test does not fix the
                // frame in which they arrive.
                f2 |= rig.Engine.Input.KeyPressed(Key.F2);
                typed += rig.Engine.Input.TypedText;
            });
        }

        // At 60 frames a second, 0.05 s is three frames, so the touches show in three and are gone
        // in the fourth.
        Assert.Equal([3, 3, 3, 0], touches.Take(4));
        Assert.True(f2);
        Assert.Equal("hi", typed);
        Assert.Equal("quit", rig.Stop.Reason);
        Assert.False(rig.Player.Finished, "actions after quit do not run");
    }

    [Fact]
    public void A_screenshot_without_a_window_is_a_logged_error_and_with_one_a_request()
    {
        // No capture is passed, which is how the player learns that there is no window to take a
        // picture of.
        using var headless = new ScriptRig("0 screenshot shot.png");
        headless.Frame();
        Assert.Contains("screenshots need a window", Assert.Single(headless.Log.Errors), StringComparison.Ordinal);

        var capture = new RecordingCapture();
        using var windowed = new ScriptRig("0 screenshot shot.png", capture);
        windowed.Frame();
        Assert.Equal(["shot.png"], capture.Paths);
        Assert.Empty(windowed.Log.Errors);
    }

    /// <summary>
    /// Notes the paths asked for and writes no image, so the test sees the request alone.
    /// </summary>
    private sealed class RecordingCapture : IFrameCapture
    {
        public List<string> Paths { get; } = [];

        public void Request(string path) => Paths.Add(path);
    }
}
