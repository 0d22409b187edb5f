using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Tests.Hosting;
using SchoolDay.Engine.UI;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.Tests.UI;

[Collection(WindowCollection.Name)]
public sealed class CachedLookTests
{
    private static readonly Color Orange = Color.FromHex(0xF08030);

    /// <summary>
    /// A still UI is drawn straight to the screen for a few frames (a whole screen that appears settles sooner than
    /// a small change), then once into the picture and shown from it afterwards: what the player sees must not
    /// change when that happens — translucent layers over the world, soft shadows, text, icons, right way up.
    /// </summary>
    [WindowFact]
    public void A_still_ui_shown_from_the_cache_looks_exactly_as_when_drawn_directly()
    {
        using var window = new WindowScreens();
        TargetIcon.Register();
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Panel("Top", Place.TopLeft(100, 80, 700, 300), Orange);
            canvas.Panel("Glass", Place.TopLeft(500, 200, 700, 500), Color.White.WithAlpha(0.45f));
            canvas.Button("Go", "Go on", Place.BottomRight(-60, -60, 420, 120));
            canvas.Icon("Target", TargetIcon.Name, Place.Bottom(0, -100, 120, 120));
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        var direct = window.Capture("direct");
        Assert.Equal("direct", look.LastPath);
        window.Frames(CanvasCache.LargeChangeHoldFrames - 2);
        var held = window.Capture("held");
        Assert.Equal("direct", look.LastPath);
        var rendered = window.Capture("rendered");
        Assert.Equal("rendered", look.LastPath);
        var cached = window.Capture("cached");
        Assert.Equal("cached", look.LastPath);

        WindowScreens.AssertNear(Engine.Rendering.Color.FromHex(0xF08030), direct.At(0.1f, 0.15f));
        // The top panel lies top left: a picture shown upside down would have it at the bottom.
        WindowScreens.AssertNear(direct.At(0.1f, 0.15f), cached.At(0.1f, 0.15f), 0.01f);
        foreach (var shot in new[] { held, rendered, cached })
            Assert.True(DifferingPixels(direct, shot) is var n && n == 0, $"{n} pixels of {shot.Path} differ from the directly drawn {direct.Path}");
    }

    /// <summary>
    /// Widgets whose look changes are drawn straight to the screen over the rest of the picture, which comes from
    /// the cache; once they have held still for a while their tiles are brought up to date there. At every step the
    /// picture must be the one a full redraw gives: a moving panel under a translucent one, a fill clipped inside a
    /// redrawn region, text that changes length.
    /// </summary>
    [WindowFact]
    public void Changing_widgets_over_the_cached_rest_look_as_a_full_redraw()
    {
        using var window = new WindowScreens();
        Image moving = null!;
        Image bar = null!;
        Label count = null!;
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Panel("Back", Place.TopLeft(60, 60, 1200, 700), Color.FromHex(0xFFF4E0));
            moving = canvas.Panel("Moving", Place.TopLeft(200, 200, 300, 200), Orange);
            canvas.Panel("Glass", Place.TopLeft(350, 250, 500, 300), Color.White.WithAlpha(0.45f));
            bar = canvas.Panel("Bar", Place.TopLeft(300, 300, 600, 60), Color.FromHex(0x3080F0), shadow: false);
            bar.FillAmount = 0.3f;
            count = canvas.Label("Count", "7", Place.TopLeft(1000, 600, 40, 100), 60);
            count.Wrap = false;
            count.BestFit = false;
            canvas.Button("Still", "Still", Place.BottomRight(-60, -60, 420, 120));
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        window.Frames(CanvasCache.HoldFrames + 2);

        void Change(int step)
        {
            moving.Rect.AnchoredPosition += new Vector2(37, 23);
            bar.FillAmount += 0.2f;
            count.Text = new string('8', step * 4 + 3);
        }

        WindowScreens.Shot Checked(string name, string path)
        {
            var shot = window.Capture(name);
            Assert.Equal(path, look.LastPath);
            return shot;
        }

        void AssertAsRedrawn(WindowScreens.Shot shot)
        {
            look.ForgetPicture();
            var full = Checked(shot.Path.Replace(".png", "-full"), "direct");
            Assert.True(DifferingPixels(full, shot) is var n && n == 0, $"{n} pixels of {shot.Path} differ from the redrawn {full.Path}");
        }

        Change(0);
        AssertAsRedrawn(Checked("moved", "partial"));
        Change(1);
        Checked("moved again", "partial");
        window.Frames(CanvasCache.HoldFrames - 2);
        var held = Checked("held", "partial");
        var settled = Checked("settled", "rendered");
        var cached = Checked("cached", "cached");
        AssertAsRedrawn(held);
        AssertAsRedrawn(settled);
        AssertAsRedrawn(cached);
    }

    /// <summary>
    /// The cache tells what changed by each graphic, not by its place in the order: a panel that opens or closes
    /// before others in the order redraws its own tiles only, and two panels that swap places redraw where they
    /// overlap, though neither looks different by itself. Each step must look as a full redraw.
    /// </summary>
    [WindowFact]
    public void Opening_and_reordering_panels_redraw_only_their_tiles_and_look_as_a_full_redraw()
    {
        using var window = new WindowScreens();
        Image popup = null!;
        Image under = null!;
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            popup = canvas.Panel("Popup", Place.BottomLeft(200, 200, 400, 200), Orange);
            popup.SceneObject.SetActive(false);
            under = canvas.Panel("Under", Place.BottomRight(-300, -100, 700, 500), Color.FromHex(0x3080F0));
            canvas.Panel("Over", Place.BottomRight(-100, -60, 700, 500), Color.White.WithAlpha(0.6f));
            for (var i = 0; i < 6; i++)
                canvas.Button("Button" + i, "Go " + i, Place.BottomLeft(60, 60 + i * 120, 360, 100));
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        var screen = window.Host.Width * window.Host.Height;

        void Step(string name, Action change, float mostRedrawn)
        {
            window.Frames(CanvasCache.HoldFrames + 2);
            change();
            var shot = window.Capture(name);
            Assert.Equal("partial", look.LastPath);
            Assert.True(look.LastDirectArea <= mostRedrawn * screen, $"{look.LastDirectArea} of {screen} pixels redrawn for {name}");
            look.ForgetPicture();
            var full = window.Capture(name + " full");
            Assert.True(DifferingPixels(full, shot) is var n && n == 0, $"{n} pixels of {shot.Path} differ from the redrawn {full.Path}");
        }

        Step("opened", () => popup.SceneObject.SetActive(true), 0.2f);
        Step("closed", () => popup.SceneObject.SetActive(false), 0.2f);
        Step("swapped", () => under.Transform.SetSiblingIndex(under.Transform.GetSiblingIndex() + 1), 0.6f);
    }

    /// <summary>
    /// A screen of opaque colour over the whole window (a loading screen) hides the world, which is then not drawn
    /// at all; the frame it goes must show the world again at once, not a frame of bare background. A screen that
    /// lets the world through, however little, keeps it drawn.
    /// </summary>
    [WindowFact]
    public void An_opaque_screen_over_everything_hides_the_world_until_the_frame_it_goes()
    {
        using var window = new WindowScreens();
        Image screen = null!;
        var red = Color.FromHex(0xE02020);
        window.Host.Runtime.BuildScene(runtime =>
        {
            runtime.Rendering.Lighting.SkyColor = Color.FromHex(0x80C0F0);
            new SceneObject(runtime, "Camera").AddComponent<Camera>();
            var block = new SceneObject(runtime, "Block").AddComponent<MeshRenderer>();
            block.Mesh = Primitives.Box(new Vector3(8f, 8f, 1f));
            block.Material = new Material("red", red) { Unlit = true };
            block.Transform.Position = new Vector3(0, 0, 6);
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Panel("Hud", Place.TopLeft(40, 40, 300, 100), Orange);
            screen = canvas.Panel("Loading", Place.Fill(), Color.FromHex(0x5DB5F0), shadow: false, cornerRadius: 0);
            screen.Shape = ImageShape.Rectangle;
            screen.Label("Text", "LOADING...", Place.Middle(0, 0, 600, 100), 44);
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;

        var hidden = window.Capture("hidden");
        Assert.True(look.HidesWorld);
        Assert.Equal(0, window.Host.LastDrawCalls);
        WindowScreens.AssertNear(Color.FromHex(0x5DB5F0), hidden.At(0.5f, 0.8f));

        screen.Color = screen.Color.WithAlpha(0.99f);
        window.Capture("see-through");
        Assert.False(look.HidesWorld);
        Assert.True(window.Host.LastDrawCalls > 0);

        screen.Color = screen.Color.WithAlpha(1f);
        window.Frames(2);
        screen.SceneObject.SetActive(false);
        var shown = window.Capture("shown");
        Assert.True(window.Host.LastDrawCalls > 0);
        WindowScreens.AssertNear(red, shown.At(0.5f, 0.5f));
    }

    /// <summary>
    /// A fade at rest is a clear image over the whole screen: it draws nothing, so the picture is copied only where
    /// the panel is; once it shows, the whole screen comes from the picture, and as it clears again only the panel.
    /// Each step must look as a full redraw.
    /// </summary>
    [WindowFact]
    public void A_clear_fade_costs_no_copy_of_the_screen_and_still_shows_when_it_darkens()
    {
        using var window = new WindowScreens();
        Image fade = null!;
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Panel("Panel", Place.TopLeft(100, 80, 400, 200), Orange);
            fade = canvas.Panel("Fade", Place.Fill(), Color.Clear, shadow: false);
            fade.CornerRadius = 0;
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        var screen = window.Host.Width * window.Host.Height;

        void Settle(float alpha, bool wholeScreen)
        {
            fade.Color = Color.Black.WithAlpha(alpha);
            window.Frames(CanvasCache.HoldFrames + 1);
            var shot = window.Capture($"fade {alpha}");
            Assert.Equal("cached", look.LastPath);
            Assert.Equal(wholeScreen, look.LastCopiedArea >= screen);
            Assert.True(wholeScreen || look.LastCopiedArea < screen / 4, $"{look.LastCopiedArea} pixels copied for a {alpha} fade");
            look.ForgetPicture();
            var full = window.Capture($"fade {alpha} full");
            Assert.True(DifferingPixels(full, shot) is var n && n == 0, $"{n} pixels of {shot.Path} differ from the redrawn {full.Path}");
        }

        Settle(0f, wholeScreen: false);
        Settle(0.5f, wholeScreen: true);
        Settle(0f, wholeScreen: false);
    }

    /// <summary>
    /// Panels and shadows are shaded per pixel from the box's distance; where that shader is missing they come from
    /// nine slices of the atlas's discs. Both must give the same picture, up to the anti-aliased rims.
    /// </summary>
    [WindowFact]
    public void Shaded_panels_and_shadows_match_the_nine_slices()
    {
        using var window = new WindowScreens();
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Panel("Wide", Place.TopLeft(100, 80, 900, 300), Orange);
            canvas.Panel("Glass", Place.TopLeft(700, 250, 600, 500), Color.White.WithAlpha(0.45f));
            canvas.Button("Pill", "Go on", Place.BottomRight(-60, -60, 420, 120));
            canvas.Button("Small", "", Place.BottomLeft(60, 60, 40, 30));
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        var shaded = window.Capture("shaded");
        look.UseShapeShader = false;
        var sliced = window.Capture("sliced");

        var rims = DifferingPixels(shaded, sliced, tolerance: 24);
        // Rims are a fraction of a percent of the picture; a misplaced or unshaded box is tens of percent.
        Assert.True(rims < shaded.Rgba.Length / 4 / 100, $"{rims} pixels of {shaded.Path} differ from the nine-sliced {sliced.Path}");
    }

    /// <summary>
    /// With the shader a shadowed glyph is one quad that samples the atlas at the glyph and at its shadow; without
    /// it the shadow is a second copy of the glyph drawn first. Small and large text must look the same either way:
    /// a margin too narrow would show bits of the atlas's neighbours, a wrong offset a shifted or missing shadow.
    /// </summary>
    [WindowFact]
    public void Shadowed_text_from_one_quad_per_glyph_matches_glyph_and_shadow_drawn_apart()
    {
        using var window = new WindowScreens();
        var labels = new List<Label>();
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            // Square corners: a rounded panel's rim differs slightly between the two paths, and only the text is in question.
            canvas.Panel("Back", Place.TopLeft(40, 40, 1840, 1000), Color.FromHex(0xFFF4E0), shadow: false).CornerRadius = 0;
            var sizes = new[] { 18f, 32f, 56f, 110f };
            for (var i = 0; i < sizes.Length; i++)
            {
                var label = canvas.Label("Text" + i, "Quick jumpy fox, 0123!", Place.TopLeft(80, 80 + i * 220, 1700, 200), sizes[i], Orange);
                label.Effect = TextEffect.Shadow;
                labels.Add(label);
            }
        });
        var look = (RaylibUiLook)window.Host.Runtime.Services.Get<GuiFrame>().Look!;
        var joined = window.Capture("joined");
        look.UseShapeShader = false;
        var apart = window.Capture("apart");

        Assert.True(DifferingPixels(joined, apart, tolerance: 6) is var n && n == 0, $"{n} pixels of {joined.Path} differ from {apart.Path}");
        // The two pictures would also agree if both lacked the text: it must show against the bare back.
        look.UseShapeShader = true;
        foreach (var label in labels)
            label.Color = label.Color.WithAlpha(0);
        var blank = window.Capture("blank");
        Assert.True(DifferingPixels(joined, blank, tolerance: 6) > 1000, "no text drawn");
    }

    private static int DifferingPixels(WindowScreens.Shot a, WindowScreens.Shot b, int tolerance = 3)
    {
        var differing = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                if (Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]) > tolerance)
                {
                    differing++;
                    break;
                }
            }
        }
        return differing;
    }
}
