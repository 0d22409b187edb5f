/*
 * Drives a small screen with simulated keys, mouse and pad, one frame at a time, and checks which
 * widget holds the focus and what gets pressed. The constructor lays out the widgets, hides the
 * popup and runs a frame before a test sends input. Tap turns a key into one push, Focused reads
 * the result, and buttons report their clicks to the shared recorder. A last theory uses the same
 * canvas to check how far the UI scale may enlarge it.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>The keyboard's and the pad's way round a screen: two rows of buttons, a slider, and a popup that can cover them.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiRecorder _clicks;
    private readonly Button _play;
    private readonly Button _settings;
    private readonly Button _rate;
    private readonly Button _exit;
    private readonly Slider _volume;
    private readonly Image _popup;
    private readonly Button _close;

    public FocusTests()
    {
        // The recorder must exist before the first call of Bound, which hands it to each button as
        // the listener's target.
        _clicks = _ui.Root.SceneObject.AddComponent<UiRecorder>();
        var canvas = _ui.Canvas;
        _play = Bound(canvas.Button("Play", "Play", Place.TopLeft(60, 340, 560, 150)), "play");
        _settings = Bound(canvas.Button("Settings", "Settings", Place.TopLeft(60, 520, 270, 100)), "settings");
        _rate = Bound(canvas.Button("Rate", "Rate", Place.TopLeft(350, 520, 270, 100)), "rate");
        // Straight below Play, but further than the row in between.
        _exit = Bound(canvas.Button("Exit", "Exit", Place.TopLeft(60, 800, 560, 100)), "exit");
        _volume = canvas.Slider("Volume", Place.TopLeft(700, 540, 500, 60), 0, 10, 5, wholeNumbers: true);
        _popup = canvas.Panel("Popup", Place.Fill());
        _close = Bound(_popup.Button("Close", "×", Place.Middle(0, 0, 200, 100)), "close");
        _popup.SceneObject.SetActive(false);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The listener is bound by method name with one argument, so pressing Exit is recorded as
    /// "Open exit".
    /// </summary>
    private Button Bound(Button button, string what)
    {
        button.OnClick.AddListener(_clicks, nameof(UiRecorder.Open), what);
        return button;
    }

    /// <summary>
    /// The release needs a frame of its own: without it the next Tap of the same key would look
    /// like one long hold, not a second push.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Input.SetKey(key, true);
        _ui.Frame();
        _ui.Input.SetKey(key, false);
        _ui.Frame();
    }

    /// <summary>
    /// Null while the ring is hidden, even if a widget is still remembered as current.
    /// </summary>
    private IFocusable? Focused => _ui.Ui.Focus is { RingShown: true } focus ? focus.Current : null;

    [Fact]
    public void The_first_push_shows_the_ring_on_the_screens_first_button_and_the_next_ones_move_it_to_the_nearest_that_way()
    {
        Tap(Key.Down);
        Assert.Same(_play, Focused);
        // Settings starts 30 units below Play's lower edge (520 against 490), Exit 310 below it,
        // so the nearer row wins.
        Tap(Key.Down);
        Assert.Same(_settings, Focused);
        Tap(Key.Right);
        Assert.Same(_rate, Focused);
        Tap(Key.Down);
        Assert.Same(_exit, Focused);
        // Nothing lies below Exit, so the focus stays there instead of wrapping round to the top.
        Tap(Key.Down);
        Assert.Same(_exit, Focused);
        Tap(Key.Enter);
        Assert.Equal(["Open exit"], _clicks.Calls);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_the_mouse_hides_the_ring_until_a_key_is_pushed_again()
    {
        // With this set, the first push puts the ring on the slider rather than on Play; that push
        // only shows the ring and leaves the value at 5.
        _volume.FocusFirst = true;
        Tap(Key.Up);
        Assert.Same(_volume, Focused);
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal(7, _volume.Value);
        Tap(Key.Left);
        Assert.Equal(6, _volume.Value);

        _ui.PointerTo(100, 100);
        Assert.Null(Focused);
        // With the ring hidden, the key only brings it back, on the widget that had it before; the
        // value stays 6.
        Tap(Key.Enter);
        Assert.Same(_volume, Focused);
        Assert.Equal(6, _volume.Value);
    }

    [Fact]
    public void A_popup_takes_the_focus_from_what_it_covers_and_gives_it_back_when_it_closes()
    {
        Tap(Key.Down);
        Assert.Same(_play, Focused);
        _popup.SceneObject.SetActive(true);
        _ui.Frame();
        Assert.Same(_close, Focused);
        // The buttons under the popup are still active, so these pushes would reach them if
        // covered widgets could take the focus.
        Tap(Key.Up);
        Tap(Key.Left);
        Assert.Same(_close, Focused);
        _popup.SceneObject.SetActive(false);
        _ui.Frame();
        Assert.Same(_play, Focused);
        _play.Interactable = false;
        _ui.Frame();
        Assert.NotSame(_play, Focused);
    }

    [Fact]
    public void A_pad_moves_the_focus_with_its_cross_and_its_stick_and_presses_with_A()
    {
        _ui.Input.IsPadAvailable = true;
        _ui.Input.SetPadButton(PadButton.DpadDown, true);
        _ui.Frame();
        _ui.Input.SetPadButton(PadButton.DpadDown, false);
        _ui.Frame();
        Assert.Same(_play, Focused);
        // The stick steps once per push past half way, however long it is held there.
        _ui.Input.SetPadAxis(PadAxis.LeftY, 0.9f);
        // A step on each of the three frames would carry the focus past Settings to Exit.
        _ui.Frame(3);
        Assert.Same(_settings, Focused);
        _ui.Input.SetPadAxis(PadAxis.LeftY, 0);
        _ui.Frame();
        _ui.Input.SetPadButton(PadButton.FaceDown, true);
        _ui.Frame();
        Assert.Equal(["Open settings"], _clicks.Calls);
    }

    public static TheoryData<float, float, float, float, float> Scales => new()
    {
        // window, UI scale, the canvas's minimum size -> pixels per canvas unit
        { 1280, 1, 1920, 1080, 2 / 3f },
        { 1280, 0.75f, 1920, 1080, 0.5f },
        // A screen laid out across the whole reference cannot grow on a 16:9 window.
        { 1280, 1.5f, 1920, 1080, 2 / 3f },
        { 1280, 1.5f, 1280, 720, 1 },
        { 1280, 1.25f, 1280, 720, 5 / 6f },
        { 1920, 1.5f, 1300, 960, 1.125f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_UI_scale_grows_a_canvas_only_as_far_as_its_minimum_size_still_fits(float width, float scale, float minWidth, float minHeight, float expected)
    {
        _ui.Input.ScreenSize = new System.Numerics.Vector2(width, width * 9 / 16);
        _ui.Canvas.MinimumSize = new System.Numerics.Vector2(minWidth, minHeight);
        // The factor is the window's fit to 1920×1080 times the UI scale, capped where the minimum
        // size just fits. At 1920×1080 with scale 1.5 and a minimum of 1300×960, the height allows
        // 1080 / 960 = 1.125 and the width about 1.48, so 1.125 is expected.
        _ui.Ui.Scale = scale;
        _ui.Frame();
        Assert.Equal(expected, _ui.Canvas.ScaleFactor, 4);
    }
}
