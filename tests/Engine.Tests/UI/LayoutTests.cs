/*
 * Checks where elements land on the screen, in pixels, for places given in canvas units. Each test
 * builds its own UiFixture at some window size, adds elements, runs a frame so that layout fills
 * in ScreenRect, and compares that with a rectangle worked out by hand or from the parent. The
 * canvas scales by the smaller of width / 1920 and height / 1080, which the expected numbers rest
 * on. Comparisons go through Near, as those numbers are rounded.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Second row: the scale is 1280 / 1920 = 2/3, so the size becomes 200×60 and the offset 20
    /// pixels; the right edge sits at 1280 - 20 = 1260 and the left at 1060.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float, UiRect> Placements => new()
    {
        // screen, anchor (and pivot), position, size → rectangle on the screen in pixels
        { 1920, 1080, 0, 0, 30, 30, 300, 90, new UiRect(30, 30, 300, 90) },
        { 1280, 720, 1, 0, -30, 30, 300, 90, new UiRect(1060, 20, 200, 60) },
        { 1280, 720, 0.5f, 0.5f, 0, 0, 600, 300, new UiRect(440, 260, 400, 200) },
        { 3840, 2160, 0.5f, 1, 0, -40, 400, 100, new UiRect(1520, 1880, 800, 200) },
        // 4:3: the blend of width and height (≈ 0.6159) would push a 1920-wide layout off the sides, so it scales by width
        { 1024, 768, 0, 0, 0, 0, 100, 100, new UiRect(0, 0, 53.33f, 53.33f) },
        { 1024, 768, 1, 0, 0, 0, 1920, 100, new UiRect(0, 0, 1024, 53.33f) },
        // 21:9: by height, so the reference area still fits top to bottom
        { 2560, 1080, 0, 0, 0, 0, 100, 100, new UiRect(0, 0, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_anchored_element_lands_where_its_anchor_pivot_and_offset_say_at_any_screen_size(
        int width, int height, float ax, float ay, float px, float py, float sx, float sy, UiRect expected)
    {
        using var ui = new UiFixture(width, height);
        var rect = ui.Canvas.Element("Box", new Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(sx, sy)));
        ui.Frame();
        AssertRect(expected, rect.ScreenRect);
    }

    /// <summary>
    /// Offsets are not mirrored on the far sides: for "Right", x is 1280 - 200 + 20 = 1100, so the
    /// element reaches 20 pixels past the screen's edge.
    /// </summary>
    public static TheoryData<string, UiRect> NamedPlaces => new()
    {
        // a 300×150 place 30 in from its anchor (x grows right, y down) on a 1280×720 screen → pixels
        { "TopLeft", new UiRect(20, 20, 200, 100) },
        { "Top", new UiRect(560, 20, 200, 100) },
        { "TopRight", new UiRect(1100, 20, 200, 100) },
        { "Left", new UiRect(20, 330, 200, 100) },
        { "Middle", new UiRect(560, 330, 200, 100) },
        { "Right", new UiRect(1100, 330, 200, 100) },
        { "BottomLeft", new UiRect(20, 640, 200, 100) },
        { "Bottom", new UiRect(560, 640, 200, 100) },
        { "BottomRight", new UiRect(1100, 640, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(NamedPlaces))]
    public void A_named_place_pins_the_matching_point_of_the_element_to_that_point_of_its_parent(string name, UiRect expected)
    {
        using var ui = new UiFixture(1280, 720);
        // The place is made by reflection, so the names in the rows must match static methods of
        // Place that take exactly four floats; a renamed method fails here at run time, not when
        // compiling.
        var place = (Place)typeof(Place).GetMethod(name)!.Invoke(null, [30f, 30f, 300f, 150f])!;
        var rect = ui.Canvas.Element("Box", place);
        ui.Frame();
        AssertRect(expected, rect.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 20)]
    [InlineData(800, 600, 0)]
    public void A_stretched_element_follows_its_parent_inset_on_every_side(int width, int height, float inset)
    {
        using var ui = new UiFixture(width, height);
        var panel = ui.Canvas.Element("Panel", Place.Middle(0, 0, 800, 400));
        var fill = panel.Element("Fill", Place.Fill(inset));
        ui.Frame();
        var outer = panel.ScreenRect;
        var scale = ui.Canvas.ScaleFactor;
        // The inset is in canvas units and must be scaled too: at 1280×720 an inset of 20 is 13.33
        // pixels a side, which leaves 506.67×240 of the panel's 533.33×266.67.
        AssertRect(new UiRect(outer.X + inset * scale, outer.Y + inset * scale, outer.Width - 2 * inset * scale, outer.Height - 2 * inset * scale), fill.ScreenRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Canvas.Element("Panel", Place.Middle(0, 0, 400, 200));
        var child = panel.Element("Child", Place.TopLeft(0, 0, 100, 50));
        // The panel covers 400×200 from (760, 440). Doubled about its centre (960, 540) it starts
        // at (560, 340), and the child keeps to that corner at twice its size.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Frame();
        AssertRect(new UiRect(560, 340, 800, 400), panel.ScreenRect);
        AssertRect(new UiRect(560, 340, 200, 100), child.ScreenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_survives_the_next_layout()
    {
        using var ui = new UiFixture(1280, 720);
        var item = ui.Canvas.Element("Sticker", Place.TopLeft(100, 100, 60, 60));
        ui.Frame();
        // The position is in pixels, while AnchoredPosition is in canvas units from the top left
        // anchor: 640 / (2/3) = 960 and 360 / (2/3) = 540.
        item.Transform.Position = new Vector3(640, 360, 0);
        // Layout must take the move over into AnchoredPosition; if it placed the element from the
        // old offset, the sticker would jump back within these frames.
        ui.Frame(2);
        Assert.Equal(new Vector2(640, 360), Flat(item.Transform.Position));
        Assert.Equal(new Vector2(960, 540), item.AnchoredPosition, new Vector2Comparer());
    }

    [Fact]
    public void Changing_the_screen_size_keeps_anchored_elements_on_their_anchors()
    {
        using var ui = new UiFixture(1920, 1080);
        var coins = ui.Canvas.Element("CoinBar", Place.TopRight(-30, 30, 300, 90));
        coins.Pivot = new Vector2(1, 0);
        // This frame lays the bar out for the first size, so the check below fails if a later
        // change of size is ignored.
        ui.Frame();
        ui.Input.ScreenSize = new Vector2(1280, 720);
        ui.Frame();
        AssertRect(new UiRect(1060, 20, 200, 60), coins.ScreenRect);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(90, 4000)]
    public void Tiny_and_odd_windows_still_lay_out_without_throwing(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var panel = ui.Canvas.Panel("Panel", Place.Middle(0, 0, 800, 400));
        var label = panel.Label("Text", "A long line of text that will have to shrink a lot", Place.Fill(), 40);
        ui.Frame(2);
        // Holds for the 0×0 window as well, so the canvas's scale has to stay above zero there.
        Assert.True(panel.Rect.ScreenRect.Width > 0);
        Assert.True(float.IsFinite(label.Rect.ScreenRect.X));
        // The frame loop logs, rather than throws, what a system raises; the log is shared by tests running at once.
        Assert.DoesNotContain(ui.Logged.Lines, l => l.Contains("system Ui", StringComparison.Ordinal));
    }

    [Fact]
    public void A_canvas_below_a_moving_turned_object_still_covers_the_screen()
    {
        using var ui = new UiFixture(1280, 720);
        var bicycle = new SceneObject(ui.Runtime, "Bicycle");
        bicycle.Transform.Position = new Vector3(50, 2, -7);
        bicycle.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A canvas that inherited this scale, turn or position would put the button elsewhere. The
        // expected corner comes from the window alone: 100 units are 66.667 pixels, once for the
        // offset and once for the button's own size.
        bicycle.Transform.LocalScale = new Vector3(3);
        var controls = UiFactory.Canvas(ui.Runtime, "Controls", parent: bicycle.Transform);
        var button = controls.Element("Brake", Place.BottomRight(-100, -100, 100, 100));
        ui.Frame();
        AssertRect(new UiRect(1280 - 2 * 66.667f, 720 - 2 * 66.667f, 66.667f, 66.667f), button.ScreenRect);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A twentieth of a pixel lets 53.33 stand for 1024 / 1920 × 100 = 53.333. A NaN on either side
    /// compares as false and so fails the test.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.05f;

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, which no hash of their exact
        /// values would ensure; a constant does.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
