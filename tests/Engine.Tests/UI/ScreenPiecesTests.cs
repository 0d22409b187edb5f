/*
 * Builds popups, titled panels, button rows and icon bars on a 1280×720 screen and checks their
 * timing, their clicks and where their parts land. Layout tests create a piece, run a frame, then
 * compare screen rectangles obtained through Screen with the helpers Overlap and AssertInside.
 * Those rectangles are in pixels while Place, spacing and widths are in canvas units, so expected
 * sizes are multiplied by the canvas's ScaleFactor. Half a pixel of tolerance absorbs rounding.
 */
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>The pieces screens are built from, on a 1280×720 window: what they do, and that they stay inside their boxes.</summary>
public sealed class ScreenPiecesTests : IDisposable
{
    /// <summary>
    /// Must match the time the fixture advances per frame, or the waits in Seconds come out wrong.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly UiFixture _ui = new(1280, 720);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Rounds to whole frames: 2.1 seconds become 126 frames and 1.9 become 114, one each side of a
    /// two-second popup's 120.
    /// </summary>
    private void Seconds(float seconds) => _ui.Frame((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>A notice counts its own clock: real time goes on over a frozen result panel, game time waits with it.</summary>
    [Theory]
    [InlineData(false, 0f, 2.1f, false)]
    [InlineData(false, 1f, 2.1f, false)]
    [InlineData(false, 0f, 1.9f, true)]
    [InlineData(true, 1f, 2.1f, false)]
    [InlineData(true, 0f, 10f, true)]
    [InlineData(true, 0.5f, 2.1f, true)]
    [InlineData(true, 0.5f, 4.1f, false)]
    public void A_popup_hides_itself_after_its_time_in_its_own_clock(bool gameTime, float timeScale, float waited, bool stillShown)
    {
        // The popup lasts 2 seconds. On game time at scale 0.5, waiting 2.1 seconds counts as 1.05
        // and leaves it up, while 4.1 counts as 2.05 and hides it. At scale 0 the game clock
        // stands still, so even 10 seconds do not hide it.
        var popup = _ui.Canvas.Popup("NoAdPopup", "No ad is ready", Place.Middle(0, 0, 800, 200), seconds: 2, gameTime: gameTime);
        _ui.Frame();
        Assert.False(popup.SceneObject.ActiveSelf);

        _ui.Runtime.Time.Scale = timeScale;
        popup.Show();
        Seconds(waited);

        Assert.Equal(stillShown, popup.SceneObject.ActiveSelf);
    }

    /// <summary>Games show notices by activating them as often as by calling Show; showing one again keeps it up longer.</summary>
    [Fact]
    public void A_popup_counts_from_each_showing_however_it_was_shown()
    {
        var popup = _ui.Canvas.Popup("CoinsAddedNotification", "+300 coins", Place.Middle(0, 0, 800, 200), seconds: 2);
        // Waits longer than the popup's 2 seconds while it is hidden, so a countdown started at
        // creation would already be used up when it is activated.
        Seconds(5);
        popup.SceneObject.SetActive(true);
        Seconds(1.5f);
        Assert.True(popup.SceneObject.ActiveSelf);
        // Show restarts the count on a popup that is already visible. After the next 1.5 seconds
        // it has been up for 3 but counted only 1.5; another 0.6 brings the count to 2.1 and hides
        // it.
        popup.Show();
        Seconds(1.5f);
        Assert.True(popup.SceneObject.ActiveSelf);
        Seconds(0.6f);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_of_a_titled_panel_closes_it_through_a_real_click()
    {
        var panel = _ui.Canvas.TitledPanel("SettingsPanel", "Settings", Place.Middle(0, 0, 1200, 800));
        _ui.Frame();
        // Checks the binding by method name first, so a missing listener is told apart from a
        // click that misses the button.
        Assert.True(panel.CloseButton!.OnClick.Calls(nameof(TitledPanel.Close)));

        var centre = panel.CloseButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        _ui.Click(centre.X, centre.Y);

        Assert.False(panel.SceneObject.ActiveSelf);
        panel.Open();
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_titled_panel_keeps_its_title_clear_of_the_close_button_and_its_body_below_both()
    {
        var panel = _ui.Canvas.TitledPanel("ShopPanel", "A shop title long enough to be squeezed into its place", Place.Middle(0, 0, 900, 600));
        _ui.Frame();
        var box = Screen(panel);
        var title = Screen(panel.Title!);
        var close = Screen(panel.CloseButton!);
        var body = Screen(panel.Body!);

        AssertInside(box, title, close, body);
        Assert.False(Overlap(title, close), $"title {title} under the close button {close}");
        // Y grows downwards, so the body must start at or below the lower edge of whichever is
        // taller, title or close button.
        Assert.True(body.Y >= Math.Max(title.Max.Y, close.Max.Y) - 0.5f, $"body {body} starts above the title {title}");
        // Staying inside the box is not enough: the long title's text must also fit the space left
        // beside the close button.
        Assert.True(panel.Title!.Layout.Fits);
    }

    /// <summary>
    /// In the 1100-unit row with gaps of 30, the second case leaves 720 units for the two buttons
    /// without a width. The third fills 200 + 200 + 260 + 60 = 720 and leaves 380 free on the
    /// right.
    /// </summary>
    public static TheoryData<HorizontalAlign, float, float[]> Rows => new()
    {
        // alignment, width of a button that asks for none (0: share the row), the widths buttons ask for (0: none)
        { HorizontalAlign.Center, 0, [0, 0, 0] },
        { HorizontalAlign.Center, 0, [320, 0, 0] },
        { HorizontalAlign.Left, 200, [0, 0, 260] },
        { HorizontalAlign.Center, 200, [0, 0, 0] },
        { HorizontalAlign.Right, 180, [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_lays_its_buttons_side_by_side_inside_it_with_their_texts_fitting(HorizontalAlign align, float buttonWidth, float[] widths)
    {
        var row = _ui.Canvas.ButtonRow("LevelCompleteButtons", Place.Bottom(0, -60, 1100, 120), spacing: 30, buttonWidth: buttonWidth, align: align);
        string[] texts = ["Home", "Retry", "Next level", "Skip"];
        // A case may list at most four widths, one for each text.
        for (var i = 0; i < widths.Length; i++)
            row.Add(texts[i], texts[i], width: widths[i]);
        _ui.Frame();

        var box = Screen(row);
        var rects = row.Buttons.Select(Screen).ToArray();
        AssertInside(box, rects);
        for (var i = 1; i < rects.Length; i++)
            Assert.True(rects[i].X >= rects[i - 1].Max.X + 30 * _ui.Canvas.ScaleFactor - 0.5f, $"button {i} at {rects[i]} overlaps or crowds {rects[i - 1]}");
        for (var i = 0; i < widths.Length; i++)
        {
            // A button's own width wins over the row's. When both are 0 the button takes a share
            // of the row, and no exact width is checked.
            var asked = widths[i] > 0 ? widths[i] : buttonWidth;
            if (asked > 0)
                Assert.Equal(asked * _ui.Canvas.ScaleFactor, rects[i].Width, 0.01f);
        }
        // The first gap is zero or negative and the second zero or positive, so equal margins
        // cancel out. Three centred buttons of 200 take 660 units, giving -220 and +220 before
        // scaling, which sum to 0.
        var gap = (box.X - rects[0].X, box.Max.X - rects[^1].Max.X);
        var expectedGap = align switch
        {
            HorizontalAlign.Left => Math.Abs(gap.Item1),
            HorizontalAlign.Right => Math.Abs(gap.Item2),
            _ => Math.Abs(gap.Item1 + gap.Item2),
        };
        Assert.True(expectedGap < 0.5f, $"{align} row leaves {gap} at its ends");
        Assert.All(row.Buttons, b => Assert.True(b.GetComponentInChildren<Label>()!.Layout.Fits, $"'{b.SceneObject.Name}' does not fit its button"));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(300, 4)]
    public void A_row_whose_buttons_do_not_fit_fails_while_the_screen_is_built(float buttonWidth, int buttons)
    {
        var row = _ui.Canvas.ButtonRow("TooFull", Place.Bottom(0, -60, 1100, 120), spacing: 300, buttonWidth: buttonWidth);
        // No frame is run, so the exception has to come from Add itself. With width 0, five
        // buttons need four gaps of 300, which is 1200 of the 1100 units. With width 300, three
        // buttons already need 1500.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            for (var i = 0; i < buttons; i++)
                row.Add($"B{i}", "Go");
        });
        Assert.Contains("TooFull", error.Message);
    }

    /// <summary>Pieces whose inner layout follows their size cannot fill a parent whose size they do not know yet.</summary>
    [Fact]
    public void Pieces_sized_from_their_place_refuse_to_fill_their_parent()
    {
        Assert.Throws<ArgumentException>(() => _ui.Canvas.IconBar("Coins", "Coin", "0", Place.Fill()));
        Assert.Throws<ArgumentException>(() => _ui.Canvas.TitledPanel("ShopPanel", "Shop", Place.Fill()));
        Assert.Throws<ArgumentException>(() => _ui.Canvas.IconButton("Pause", "Pause", Place.Fill()));
        // The row accepts the place and refuses only when a button is added, hence the different
        // exception type.
        var row = _ui.Canvas.ButtonRow("Buttons", Place.Fill());
        Assert.Throws<InvalidOperationException>(() => row.Add("Home", "Home"));
    }

    [Fact]
    public void An_icon_bar_keeps_its_icon_and_label_apart_inside_the_bar()
    {
        var bar = _ui.Canvas.IconBar("Coins", "Coin", "1,250,000", Place.TopRight(-36, 48, 300, 96), labelName: "CoinsText");
        _ui.Frame();
        var box = Screen(bar.Bar);
        var icon = Screen(bar.Icon);
        var label = Screen(bar.Label);

        Assert.Equal("CoinsText", bar.Label.SceneObject.Name);
        AssertInside(box, icon, label);
        Assert.False(Overlap(icon, label), $"icon {icon} under the label {label}");
        Assert.True(bar.Label.Layout.Fits);
    }

    private static UiRect Screen(Engine.Core.Component widget) => widget.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static void AssertInside(UiRect box, params UiRect[] parts)
    {
        foreach (var part in parts)
            Assert.True(part.X >= box.X - 0.5f && part.Y >= box.Y - 0.5f && part.Max.X <= box.Max.X + 0.5f && part.Max.Y <= box.Max.Y + 0.5f, $"{part} leaves {box}");
    }
}
