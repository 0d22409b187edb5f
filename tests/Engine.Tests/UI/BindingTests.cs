/*
 * Checks how UI events call methods that are bound by name on a component. A recorder component on
 * the canvas object lists the calls it receives, and the tests act through simulated clicks and
 * drags or by setting a slider's value. The coordinates are screen points: (960, 540) is the
 * centre, where the buttons and sliders are placed.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

public sealed class BindingTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiRecorder _target;

    public BindingTests() => _target = _ui.Canvas.SceneObject.AddComponent<UiRecorder>();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string, object?, string> Bindings => new()
    {
        { "Ping", null, "Ping" },
        { "Pick", 3, "Pick 3" },
        { "Open", "SettingsPanel", "Open SettingsPanel" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_click_calls_the_bound_method_with_its_argument(string method, object? argument, string expected)
    {
        var button = _ui.Canvas.Button("Button", "Go", Place.Middle(0, 0, 300, 120));
        // The argument's type selects the overload, and null falls through to the one without an
        // argument.
        var binding = argument switch
        {
            int n => button.OnClick.AddListener(_target, method, n),
            string s => button.OnClick.AddListener(_target, method, s),
            _ => button.OnClick.AddListener(_target, method),
        };
        _ui.Click(960, 540);
        // The recorder also notes the pointer going down and up on its object, which is not what
        // is tested here.
        Assert.Equal([expected], _target.Calls.Where(c => c is not ("down" or "up")));
        Assert.Same(binding, Assert.Single(button.OnClick.Bindings));
        Assert.True(button.OnClick.Calls(method));
    }

    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Ping", 3)]
    [InlineData("Pick", "three")]
    public void A_binding_to_a_method_that_does_not_take_the_argument_fails_when_it_is_made(string method, object? argument)
    {
        var button = _ui.Canvas.Button("Button", "Go", Place.Middle(0, 0, 300, 120));
        // A wrong name or argument type is refused by AddListener itself, so the mistake shows
        // where the binding is made and not at the first click.
        Assert.Throws<ArgumentException>(() => argument switch
        {
            int n => button.OnClick.AddListener(_target, method, n),
            string s => button.OnClick.AddListener(_target, method, s),
            _ => button.OnClick.AddListener(_target, method),
        });
    }

    [Fact]
    public void A_throwing_binding_is_logged_and_the_next_one_still_runs()
    {
        var button = _ui.Canvas.Button("Button", "Go", Place.Middle(0, 0, 300, 120));
        button.OnClick.AddListener(_target, "Fail");
        // Added after the failing one, so it is only reached if the exception does not break off
        // the event.
        button.OnClick.AddListener(_target, "Pick", 7);
        _ui.Click(960, 540);
        Assert.Contains("Pick 7", _target.Calls);
        Assert.True(_ui.Logged.Contains("broken handler"));
    }

    /// <summary>
    /// 2 is clamped to 1, and -3 to 0, where the slider already stood, so that case makes no call.
    /// With whole numbers 0.6 becomes 1 and 4.4 becomes 4. NaN leaves the value at 0, also without
    /// a call.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0.25f, 0.25f, 1)]
    [InlineData(0, 1, false, 2f, 1f, 1)]
    [InlineData(0, 1, false, -3f, 0f, 0)]
    [InlineData(0, 1, true, 0.6f, 1f, 1)]
    [InlineData(0, 10, true, 4.4f, 4f, 1)]
    [InlineData(0, 1, false, float.NaN, 0f, 0)]
    public void A_slider_clamps_and_snaps_its_value_and_calls_its_binding_only_on_a_change(
        float min, float max, bool whole, float set, float expected, int calls)
    {
        var slider = _ui.Canvas.Slider("VolumeSlider", Place.Middle(0, 0, 600, 60), min, max);
        slider.WholeNumbers = whole;
        slider.OnValueChanged.AddListener(_target, "Ping");
        slider.Value = set;
        // Set a second time on purpose: the value no longer changes, so the count must not go up.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(calls, _target.Calls.Count(c => c == "Ping"));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer()
    {
        var slider = _ui.Canvas.Slider("VolumeSlider", Place.Middle(0, 0, 600, 60));
        slider.OnValueChanged.AddListener(_target, "Ping");
        // The knob's centre travels between half a knob in from each end: 660 + 30 to 1260 - 30.
        _ui.Drag(new Vector2(690, 540), new Vector2(1080, 540));
        // The knob's travel is 1230 - 690 = 540 wide and the pointer stops 390 into it: 390 / 540
        // = 0.7222.
        Assert.Equal(0.7222f, slider.Value, 3);
        Assert.Contains("Ping", _target.Calls);
        // Ends far to the right of the slider: the drag goes on outside its bounds and the value
        // stops at the maximum.
        _ui.Drag(new Vector2(900, 540), new Vector2(1900, 540));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_binding_to_a_destroyed_component_is_skipped()
    {
        var other = new SceneObject(_ui.Runtime, "Other").AddComponent<UiRecorder>();
        var button = _ui.Canvas.Button("Button", "Go", Place.Middle(0, 0, 300, 120));
        button.OnClick.AddListener(other, "Ping");
        // Nothing here removes the binding from the button, so the click itself has to pass over
        // the destroyed target.
        SceneObject.Destroy(other.SceneObject);
        _ui.Frame();
        _ui.Click(960, 540);
        Assert.Empty(other.Calls);
    }
}
