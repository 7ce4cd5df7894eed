/*
 * Checks which button a pointer press reaches when interface elements overlap, and when a press
 * turns into a click. Each test lays out buttons on the headless scene in _scene, plays pointer
 * input whose helpers run a frame before they return, and then compares the button names gathered
 * in _clicks. Listeners append as they fire, so the expected lists fix the order of clicks as well
 * as their number. xUnit creates a new instance of the class for each test, so neither the scene
 * nor the list carries over.
 */
using Fenwold.Platform.Ui;

namespace Fenwold.Platform.Tests.Ui;

public sealed class PointerRoutingTests
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void A_tap_clicks_only_the_topmost_button_later_siblings_and_higher_canvases_on_top()
    {
        var root = _scene.Canvas.Transform;
        _scene.Button("Below", root, 100, 100, 300, 300, _clicks);
        _scene.Button("Above", root, 200, 200, 300, 300, _clicks);
        var overlay = _scene.AddCanvas("Overlay", sortOrder: 5);
        _scene.Button("Overlay", overlay.Transform, 350, 350, 100, 100, _clicks);

        // "Below" spans 100 to 400 on both axes, "Above" 200 to 500 and "Overlay" 350 to 450. So
        // 150 lies on the first alone, 250 on two siblings where the later one must win, 400 on
        // the overlay's higher canvas as well, and 900 on nothing, which is why four taps give
        // three clicks.
        _scene.Tap(150, 150);
        _scene.Tap(250, 250);
        _scene.Tap(400, 400);
        _scene.Tap(900, 900);

        Assert.Equal(["Below", "Above", "Overlay"], _clicks);
    }

    [Fact]
    public void A_higher_sort_order_wins_even_when_that_canvas_was_created_first()
    {
        var top = _scene.Canvas;
        // This canvas was made in the scene's constructor, before "Lower". If creation order
        // decided, "Lower" would take the tap, so only the sort orders 2 and 1 can explain the
        // expected result.
        top.SortOrder = 2;
        var lower = _scene.AddCanvas("Lower", sortOrder: 1);
        _scene.Button("Top", top.Transform, 0, 0, 200, 200, _clicks);
        _scene.Button("Lower", lower.Transform, 0, 0, 200, 200, _clicks);

        _scene.Tap(50, 50);

        Assert.Equal(["Top"], _clicks);
    }

    [Fact]
    public void Press_over_a_button_and_release_outside_it_does_not_click_nor_the_other_way_round()
    {
        var button = _scene.Button("Buy", _scene.Canvas.Transform, 100, 100, 200, 200, _clicks);

        // The pointer goes down on the button and is dragged off before release; the pressed look
        // has to end as soon as it leaves, not only at release.
        _scene.Hold(150, 150);
        Assert.True(button.IsPressedVisual);
        _scene.Hold(600, 600);
        Assert.False(button.IsPressedVisual);
        _scene.Release();

        // The reverse drag: a press that began on empty space must not become a click by ending on
        // the button.
        _scene.Hold(600, 600);
        _scene.Hold(150, 150);
        _scene.Release();

        Assert.Empty(_clicks);

        // A small drag that stays inside the button still counts as one click, so the rule is
        // about the element under the pointer and not about an unmoved pointer.
        _scene.Hold(150, 150);
        _scene.Hold(160, 170);
        _scene.Release();
        Assert.Equal(["Buy"], _clicks);
        Assert.False(button.IsPressedVisual);
    }

    [Fact]
    public void A_button_that_appears_or_goes_under_a_still_pointer_is_seen_by_the_next_press()
    {
        var root = _scene.Canvas.Transform;
        // Parks the pointer at the spot where the button will later appear. The frames that follow
        // bring no new input, so the hover state stays as it was until the next press.
        _scene.Hold(150, 150);
        _scene.Release();
        _scene.Host.RunFrames(2);
        var late = _scene.Button("Late", root, 100, 100, 200, 200, _clicks);
        _scene.Host.RunFrames(2);
        Assert.False(_scene.Engine.Ui.IsPointerOverUi, "a still pointer is not tested again");

        _scene.Hold(150, 150);
        _scene.Release();
        // Now the opposite case: the button vanishes under the parked pointer. The press that
        // follows must look again at what is there, or a remembered hit would add a second "Late".
        late.SceneObject.SetActive(false);
        _scene.Host.RunFrames(2);
        _scene.Hold(150, 150);
        _scene.Release();

        Assert.Equal(["Late"], _clicks);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_still_shields_the_button_below()
    {
        var root = _scene.Canvas.Transform;
        _scene.Button("Below", root, 0, 0, 400, 400, _clicks);
        var disabled = _scene.Button("Disabled", root, 100, 100, 200, 200, _clicks);
        disabled.Interactable = false;

        // Both buttons cover this point. An empty list shows two things at once: the disabled
        // button did not click, and it did not pass the press on to "Below".
        _scene.Tap(150, 150);
        Assert.Empty(_clicks);
        Assert.False(disabled.Press());

        disabled.Interactable = true;
        _scene.Tap(150, 150);
        Assert.Equal(["Disabled"], _clicks);
    }

    [Fact]
    public void A_button_turned_off_while_held_does_not_click_on_release()
    {
        var button = _scene.Button("Buy", _scene.Canvas.Transform, 0, 0, 200, 200, _clicks);

        _scene.Hold(50, 50);
        // The press landed while the button was still interactable, so a check made only at press
        // time would let this click through.
        button.Interactable = false;
        _scene.Release();

        Assert.Empty(_clicks);
        Assert.False(button.IsPressedVisual);
    }

    [Fact]
    public void A_hit_on_a_child_graphic_clicks_its_button_and_a_non_target_image_lets_the_pointer_through()
    {
        var root = _scene.Canvas.Transform;
        var button = _scene.Button("Buy", root, 0, 0, 400, 400, _clicks);
        var icon = _scene.Box("Icon", button.Transform, 300, 300, 300, 300).SceneObject.AddComponent<Image>();
        var glow = _scene.Box("Glow", root, 0, 0, 400, 400).SceneObject.AddComponent<Image>();
        glow.RaycastTarget = false;

        // The icon is a child placed at 300 with size 300, so it reaches 600 while the button
        // itself ends at 400. A tap at 500 can therefore reach the button only through its child.
        // The tap at 100 lies under the glow, which is the later sibling and would swallow it if
        // it were a raycast target.
        _scene.Tap(500, 500);
        _scene.Tap(100, 100);
        Assert.Equal(["Buy", "Buy"], _clicks);

        // Without the icon as a target nothing is left to hit at 500, so the count stays at 2 and
        // the pointer no longer counts as over the interface.
        icon.RaycastTarget = false;
        _scene.Tap(500, 500);
        Assert.Equal(2, _clicks.Count);
        Assert.False(_scene.Engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Inactive_buttons_and_canvases_take_no_clicks_and_the_pointer_over_them_is_not_over_the_interface()
    {
        var button = _scene.Button("Buy", _scene.Canvas.Transform, 0, 0, 200, 200, _clicks);

        _scene.Hold(50, 50);
        Assert.True(_scene.Engine.Ui.IsPointerOverUi);
        _scene.Release();
        // The click just made is the only one expected. From here on each attempt must add
        // nothing: first with the button's object inactive, by pointer and by script, then with
        // the button active again under an inactive canvas.
        button.SceneObject.SetActive(false);
        _scene.Tap(50, 50);
        Assert.False(button.Press());
        button.SceneObject.SetActive(true);
        _scene.Canvas.SceneObject.SetActive(false);
        _scene.Tap(50, 50);

        Assert.Equal(["Buy"], _clicks);
        Assert.False(_scene.Engine.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Press_clicks_an_active_interactable_button_from_a_script()
    {
        var button = _scene.Button("Buy", _scene.Canvas.Transform, 0, 0, 200, 200, _clicks);

        Assert.True(button.Press());
        // The test keeps its reference to the destroyed button and presses it after a frame has
        // run; the call has to answer false and leave the list with the one earlier click.
        _scene.Engine.Scene.Destroy(button.SceneObject);
        _scene.Host.RunFrames(1);
        Assert.False(button.Press());

        Assert.Equal(["Buy"], _clicks);
    }

    [Fact]
    public void A_click_listener_that_throws_ends_its_click_with_an_error_line_and_the_game_goes_on()
    {
        // No list is passed, so the two listeners added below are the only ones the test gives it.
        // The second would write "after the fault" if the click went on past the exception, so its
        // absence from the list shows that the click ended there.
        var broken = _scene.Button("Broken", _scene.Canvas.Transform, 0, 0, 200, 200);
        broken.OnClick.AddSceneListener(() => throw new InvalidOperationException("no such screen"));
        broken.OnClick.AddListener(() => _clicks.Add("after the fault"));
        _scene.Button("Other", _scene.Canvas.Transform, 500, 0, 200, 200, _clicks);

        _scene.Tap(50, 50);
        // A click on another button afterwards shows that pointer handling survived the exception.
        _scene.Tap(550, 50);

        Assert.Equal(["Other"], _clicks);
        Assert.Contains(_scene.Host.Log.Errors, line => line.StartsWith("Click on 'Broken' failed:", StringComparison.Ordinal) && line.Contains("no such screen", StringComparison.Ordinal));
    }
}
