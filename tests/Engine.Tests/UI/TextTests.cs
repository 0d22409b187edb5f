/*
 * Checks how labels wrap, shrink and choose font faces, how a bad font file is handled, and how
 * long immediate-mode labels last. MakeLabel creates a label and runs a frame, after which the
 * tests read its Layout: lines, pixel size, fit and face. Several tests compare
 * FontLibrary.LoadedFaces before and after a step to prove that no new face was loaded. Layout
 * sizes are in pixels, so box and font sizes in canvas units are multiplied by ScaleFactor.
 */
using System.Numerics;
using SchoolDay.Engine.UI;
using SchoolDay.Engine.UI.Text;

namespace SchoolDay.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiFixture _ui = new(1280, 720);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A later change to the text needs another frame before Layout is compared again.
    /// </summary>
    private Label MakeLabel(string text, Vector2 size, float fontSize = 40)
    {
        var label = _ui.Canvas.Label("Text", text, Place.Middle(0, 0, size.X, size.Y), fontSize);
        _ui.Frame();
        return label;
    }

    public static TheoryData<string, float, int> Wrapping => new()
    {
        // text, box width (canvas units) → lines
        { "Level 3", 400, 1 },
        { "Find your school bag and go to the kitchen for breakfast", 500, 2 },
        { "First line\nSecond line", 800, 2 },
        { "Supercalifragilisticexpialidocious", 200, 3 },
        { "", 400, 1 },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Text_wraps_at_spaces_and_newlines_and_breaks_words_too_long_for_a_line(string text, float width, int lines)
    {
        // The box is 1000 units high, so its height gives no reason to shrink the text and the
        // width alone decides the line count. Empty text still counts as one line.
        var label = MakeLabel(text, new Vector2(width, 1000));
        var layout = label.Layout;
        Assert.Equal(lines, layout.Lines.Count);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width * _ui.Canvas.ScaleFactor + 0.5f, $"a line of {line.Width} px in a {width} unit box"));
        // Start and Length index into the source text. The space at which a line wraps must not be
        // part of that line.
        Assert.All(layout.Lines, line => Assert.False(text.Substring(line.Start, line.Length).EndsWith(' ')));
    }

    [Fact]
    public void Text_too_big_for_its_box_shrinks_until_it_fits()
    {
        var label = MakeLabel("Watch a short video to get 300 free coins for new clothes", new Vector2(420, 110), fontSize: 60);
        Assert.True(label.Layout.Fits);
        // A label that kept its size and merely reported a fit would fail here.
        Assert.True(label.Layout.PixelSize < 60 * _ui.Canvas.ScaleFactor);
        Assert.True(label.Layout.Height <= 110 * _ui.Canvas.ScaleFactor + 0.5f);
    }

    [Fact]
    public void Text_that_cannot_fit_stops_at_the_minimum_size()
    {
        // Two hundred words cannot fit a 200×40 box at a readable size, so shrinking has to stop
        // at MinFontSize, converted to pixels and rounded to a whole number.
        var label = MakeLabel(string.Join(' ', Enumerable.Repeat("words", 200)), new Vector2(200, 40));
        Assert.False(label.Layout.Fits);
        Assert.Equal((int)MathF.Round(label.MinFontSize * _ui.Canvas.ScaleFactor), label.Layout.PixelSize);
    }

    [Fact]
    public void Labels_of_one_size_and_cut_share_one_face_and_the_layout_is_kept_until_the_text_changes()
    {
        var fonts = _ui.Runtime.Services.Get<FontLibrary>();
        var a = MakeLabel("Coins", new Vector2(300, 80));
        // The count is taken after the first label has loaded its face, so the second may not add
        // to it.
        var before = fonts.LoadedFaces;
        var b = MakeLabel("Level", new Vector2(300, 80));
        Assert.Equal(before, fonts.LoadedFaces);
        Assert.Same(a.Layout.Face, b.Layout.Face);
        // Rules out both labels sharing the built-in fallback, which would make the checks above
        // pass for the wrong reason.
        Assert.False(b.Layout.Face!.IsBuiltIn);
        var width = b.Layout.Width;
        b.Text = "Level 12";
        _ui.Frame();
        Assert.True(b.Layout.Width > width);
    }

    [Fact]
    public void A_label_prepared_for_its_whole_text_types_towards_it_through_sizes_made_already()
    {
        var fonts = _ui.Runtime.Services.Get<FontLibrary>();
        const string task = "Find your school bag, eat your breakfast in the kitchen, then ride the bicycle to school before the bell";
        var label = MakeLabel("", new Vector2(420, 110), fontSize: 60);
        // Prepares for the full text while the label is still empty. The face count is taken one
        // frame later, and each typed prefix is then held to it.
        label.PrepareFor(task);
        _ui.Frame();
        var faces = fonts.LoadedFaces;
        label.Text = task[..1];
        _ui.Frame();
        var first = label.Layout.PixelSize;
        for (var n = 2; n <= task.Length; n++)
        {
            label.Text = task[..n];
            _ui.Frame();
            Assert.Equal(faces, fonts.LoadedFaces);
        }
        // Without this, the loop would prove nothing if the text kept a single size from the first
        // letter to the last.
        Assert.True(label.Layout.PixelSize < first, "the text shrinks as it grows, so the typing goes through several sizes");
    }

    [Fact]
    public void A_hidden_panels_label_gets_its_size_with_the_scene_and_keeps_it_while_the_panel_waits()
    {
        var fonts = _ui.Runtime.Services.Get<FontLibrary>();
        var panel = _ui.Canvas.Element("LoadingPanel", Place.Fill());
        var title = panel.Label("Title", "Loading", Place.Middle(0, 0, 900, 200), 110);
        panel.SceneObject.SetActive(false);
        _ui.Frame();
        // The label's panel is already inactive, yet one frame must give it a face of its layout's
        // size.
        Assert.Equal(title.Layout.PixelSize, title.Layout.Face?.PixelSize);
        // A long hidden wait gives an unused face the chance to be dropped. Showing the panel must
        // then load nothing, and the library must still return the very same face object.
        _ui.Frame(1300);
        var faces = fonts.LoadedFaces;
        panel.SceneObject.SetActive(true);
        _ui.Frame();
        Assert.Equal(faces, fonts.LoadedFaces);
        Assert.Same(title.Layout.Face, fonts.Get(title.Weight, title.Layout.PixelSize));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void A_missing_or_broken_font_file_is_logged_and_the_built_in_font_stands_in(string fault)
    {
        var folder = Directory.CreateTempSubdirectory("fonts").FullName;
        try
        {
            // "missing" leaves the folder empty; "broken" puts 4096 zero bytes, which are no font,
            // under the bold file's name.
            if (fault == "broken")
                File.WriteAllBytes(Path.Combine(folder, FontLibrary.FileName(FontWeight.Bold)), new byte[4096]);
            // The folder is switched before the label is made, so the label's face is looked up
            // there.
            _ui.Runtime.Services.Get<FontLibrary>().Directory = folder;
            var label = MakeLabel("Still readable", new Vector2(600, 100));
            Assert.True(label.Layout.Face!.IsBuiltIn);
            Assert.Single(label.Layout.Lines);
            Assert.True(_ui.Logged.Contains("using the built-in font"));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_immediate_mode_label_is_kept_for_the_frame_it_was_drawn_in()
    {
        var gui = _ui.Canvas.SceneObject.AddComponent<SpeedReadout>();
        _ui.Frame();
        // Gui.Labels is static and holds the labels of the latest frame. Once the component is
        // disabled, OnGui no longer draws and the next frame leaves the list empty.
        var label = Assert.Single(Gui.Labels);
        Assert.Equal("12 km/h", label.Text);
        gui.Enabled = false;
        _ui.Frame();
        Assert.Empty(Gui.Labels);
    }

    private sealed class SpeedReadout : Engine.Core.Component
    {
        protected internal override void OnGui() => Gui.Label(new UiRect(10, 10, 200, 40), "12 km/h");
    }
}
