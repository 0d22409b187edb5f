/*
 * Builds the showcase scene without a window, runs one frame and then checks the resulting layout.
 * Images with a shadow are taken as the panels, and the rectangles below each of them must stay
 * inside its own.
 */
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;
using SchoolDay.Game.World.Showcase;

namespace SchoolDay.Game.Tests.World.Showcase;

public sealed class ShowcaseScreenTests
{
    /// <summary>At the smallest window the game supports every text of the screen fits its box, and no widget spills out of its panel.</summary>
    [Fact]
    public void Every_text_fits_and_every_widget_stays_in_its_panel_at_1280x720()
    {
        // Comes before the build so that the scene is made with the game's palette and icons.
        GameLook.Install();
        using var runtime = HeadlessHost.Create().Runtime;
        runtime.BuildScene(ShowcaseScene.Build);
        runtime.Frame();

        var labels = runtime.FindComponents<Label>();
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.Layout.Fits, $"'{label.SceneObject.Path}' does not fit: \"{label.Text}\""));
        foreach (var panel in runtime.FindComponents<Image>().Where(i => i.Shadow))
        {
            var box = panel.Rect.ScreenRect;
            foreach (var part in panel.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                var r = part.ScreenRect;
                // Half a unit of slack on each side absorbs rounding: with a panel starting at X
                // 100, a part at 99.6 passes and one at 99.4 fails.
                Assert.True(r.X >= box.X - 0.5f && r.Y >= box.Y - 0.5f && r.Max.X <= box.Max.X + 0.5f && r.Max.Y <= box.Max.Y + 0.5f,
                    $"'{part.SceneObject.Path}' at {r} leaves '{panel.SceneObject.Path}' at {box}");
            }
        }
    }
}
