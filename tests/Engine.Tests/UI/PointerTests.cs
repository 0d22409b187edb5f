/*
 * Checks which element receives a press, drag or click when widgets overlap, move, change state or
 * are destroyed. Each test builds widgets on the fixture's canvas, drives the simulated mouse
 * through _ui, then reads the strings a UiRecorder collected or the button's State. The recorder
 * _menu sits on the canvas object itself, so it outlives the buttons bound to it. Place takes
 * canvas units measured from the middle, while pointer positions are screen pixels, with (960,
 * 540) the centre of the default 1920×1080 screen.
 */
using System.Numerics;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiRecorder _menu;

    public PointerTests() => _menu = _ui.Canvas.SceneObject.AddComponent<UiRecorder>();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The listener is bound by name, so the string must match a method of UiRecorder.
    /// </summary>
    private Button MakeButton(string name, Vector2 position, string method)
    {
        var button = _ui.Canvas.Button(name, name, Place.Middle(position.X, position.Y, 300, 120));
        button.OnClick.AddListener(_menu, method);
        return button;
    }

    public static TheoryData<string, string> Overlaps => new()
    {
        // what lies over the Play button at the screen centre → what a click there calls
        { "nothing", "Ping" },
        { "a later sibling button", "Pick 2" },
        { "a non-interactable button", "" },
        { "a panel", "" },
        { "a label that does not catch the pointer", "Ping" },
        { "a fully transparent panel", "Ping" },
        { "an inactive panel", "Ping" },
        { "a panel on a lower-sorted canvas", "Ping" },
        { "a panel on a higher-sorted canvas", "" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_click_goes_to_the_topmost_graphic_under_the_pointer(string cover, string expected)
    {
        MakeButton("Play", Vector2.Zero, "Ping");
        // "nothing" has no case here and leaves the Play button uncovered.
        switch (cover)
        {
            case "a later sibling button":
                // Shifted by 50 and 300 wide, this button spans -100 to 200 and still covers the
                // centre. The bound argument 2 makes the recorded call read "Pick 2".
                _ui.Canvas.Button("Other", "Other", Place.Middle(50, 0, 300, 120)).OnClick.AddListener(_menu, "Pick", 2);
                break;
            case "a non-interactable button":
                // The locked button is bound to Ping too, so the expected empty string rules out
                // both a click on it and one that falls through to Play.
                var locked = MakeButton("Locked", new Vector2(50, 0), "Ping");
                locked.Interactable = false;
                break;
            case "a panel":
                _ui.Canvas.Panel("Popup", Place.Middle(0, 0, 600, 400));
                break;
            case "a label that does not catch the pointer":
                _ui.Canvas.Label("Caption", "Over the button", Place.Middle(0, 0, 600, 400));
                break;
            case "a fully transparent panel":
                _ui.Canvas.Panel("Fade", Place.Middle(0, 0, 600, 400)).Alpha = 0;
                break;
            case "an inactive panel":
                _ui.Canvas.Panel("Hidden", Place.Middle(0, 0, 600, 400)).SceneObject.SetActive(false);
                break;
            case "a panel on a lower-sorted canvas":
                // The other canvas is created later but sorted lower (1 against 5), so only the
                // sort order can keep Play on top.
                _ui.Canvas.SortOrder = 5;
                UiFactory.Canvas(_ui.Runtime, "Behind", 1).Panel("Panel", Place.Middle(0, 0, 600, 400));
                break;
            case "a panel on a higher-sorted canvas":
                UiFactory.Canvas(_ui.Runtime, "Overlay", 10).Panel("Panel", Place.Middle(0, 0, 600, 400));
                break;
        }
        _ui.Click(960, 540);
        // The recorder on the canvas is a pointer handler as well, so "down" and "up" are dropped
        // to leave only what button listeners called. An empty result means no listener ran.
        Assert.Equal(expected, string.Join(",", _menu.Calls.Where(c => c is not ("down" or "up"))));
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_button()
    {
        MakeButton("Play", Vector2.Zero, "Ping");
        _ui.PointerTo(960, 540);
        _ui.Down();
        _ui.PointerTo(960, 900);
        _ui.Up();
        // Coming back and calling Up again changes nothing on the mouse, which is already
        // released, so the abandoned press must not turn into a click. The full click afterwards
        // proves the button still works.
        _ui.PointerTo(960, 540);
        _ui.Up();
        Assert.DoesNotContain("Ping", _menu.Calls);
        _ui.Click(960, 540);
        Assert.Single(_menu.Calls, "Ping");
    }

    [Fact]
    public void A_press_that_moves_delivers_begin_drag_end_and_up_to_the_pressed_element_and_no_click()
    {
        // Recorder and button share one object, so the same element could receive both the drag
        // and the click.
        var item = _ui.Canvas.Panel("Sticker", Place.Middle(0, 0, 100, 100));
        var handler = item.SceneObject.AddComponent<UiRecorder>();
        var button = item.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(handler, "Ping");
        _ui.Drag(new Vector2(960, 540), new Vector2(1500, 200));
        Assert.Equal("down", handler.Calls[0]);
        Assert.Equal("begin", handler.Calls[1]);
        Assert.Contains("drag", handler.Calls);
        // The release is delivered before the end of the drag, whatever order the test's name
        // suggests.
        Assert.Equal(["up", "end"], handler.Calls.TakeLast(2));
        Assert.DoesNotContain("Ping", handler.Calls);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_is_still_a_click()
    {
        var item = _ui.Canvas.Panel("Sticker", Place.Middle(0, 0, 100, 100));
        var handler = item.SceneObject.AddComponent<UiRecorder>();
        item.SceneObject.AddComponent<Button>().OnClick.AddListener(handler, "Ping");
        // The pointer moves 3 pixels across and 2 down, about 3.6 in all, and stays over the
        // 100-unit panel.
        _ui.Drag(new Vector2(960, 540), new Vector2(963, 542));
        Assert.DoesNotContain("begin", handler.Calls);
        Assert.Contains("Ping", handler.Calls);
    }

    [Fact]
    public void Events_bubble_from_a_child_graphic_to_the_handler_on_its_parent()
    {
        var button = MakeButton("Play", Vector2.Zero, "Ping");
        // With its own raycast target on, the label is hit in front of the button's graphic, so
        // the click has to climb to the parent to reach the Button.
        button.GetComponentInChildren<Label>()!.RaycastTarget = true;
        _ui.Click(960, 540);
        Assert.Contains("Ping", _menu.Calls);
    }

    [Theory]
    [InlineData(true, false, ButtonState.Normal)]
    [InlineData(true, true, ButtonState.Hover)]
    [InlineData(false, true, ButtonState.Disabled)]
    public void A_button_shows_its_state(bool interactable, bool pointerOver, ButtonState expected)
    {
        var button = MakeButton("Play", Vector2.Zero, "Ping");
        button.Interactable = interactable;
        // x = 10 is far left of the button at the same height. In the last case the pointer is
        // over the button, yet Disabled wins over Hover.
        _ui.PointerTo(pointerOver ? 960 : 10, 540);
        Assert.Equal(expected, button.State);
    }

    [Fact]
    public void A_held_button_looks_pressed_only_while_the_pointer_is_over_it()
    {
        var button = MakeButton("Play", Vector2.Zero, "Ping");
        _ui.PointerTo(960, 540);
        _ui.Down();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The mouse button is still held here; only the position changes.
        _ui.PointerTo(10, 10);
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void A_button_whose_click_destroys_it_takes_no_more_clicks_and_nothing_throws()
    {
        var button = MakeButton("Play", Vector2.Zero, "Ping");
        // Added after Ping, so one click records the call and then destroys the button. The second
        // click finds no button there.
        button.OnClick.AddListener(_menu, "DestroyTarget");
        _menu.Target = button.SceneObject;
        _ui.Click(960, 540);
        _ui.Click(960, 540);
        Assert.Single(_menu.Calls, "Ping");
        // An exception in a handler may end up in the log instead of reaching the test, so the log
        // is searched too.
        Assert.DoesNotContain(_ui.Logged.Lines, l => l.Contains("pointer event", StringComparison.Ordinal) || l.Contains("UiSystem", StringComparison.Ordinal));
    }
}
