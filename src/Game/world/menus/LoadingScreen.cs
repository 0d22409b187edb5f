using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>
/// The loading screen of the five-second pauses: the title and a tip at the top, a bar that fills at the bottom, and
/// the middle left free for the rectangle banner that shows during the pause.
/// </summary>
public static class LoadingScreen
{
    public const int SortOrder = 500;

    private static readonly Color Sky = Color.FromHex(0xBFE4FB);

    public static SceneObject Build(Runtime runtime, string name, float seconds, bool realTime, string tip)
    {
        var canvas = UiFactory.Canvas(runtime, name, SortOrder);
        canvas.Panel("Backdrop", Place.Fill(), Sky, shadow: false).Shape = ImageShape.Rectangle;
        var top = canvas.Panel("Heading", Place.Top(0, 30, 1100, 190), cornerRadius: 44);
        top.Label("Title", "Loading…", Place.Top(0, 14, 1000, 100), fontSize: 84, color: Palette.Primary).Effect = TextEffect.Shadow;
        top.Label("Tip", tip, Place.Bottom(0, -18, 1000, 60), fontSize: 34, color: Palette.InkSoft);

        var bar = canvas.Panel("Bar", Place.Bottom(0, -170, 1100, 70), Palette.Panel, cornerRadius: 35);
        var track = bar.Panel("Track", Place.Fill(14), Palette.PanelTint, shadow: false, cornerRadius: 21);
        var fill = track.Panel("Fill", Place.Fill(), Palette.Success, shadow: false, cornerRadius: 21);
        fill.FillAmount = 0;
        var loading = canvas.SceneObject.AddComponent<LoadingBar>();
        loading.Fill = fill;
        loading.Seconds = seconds;
        loading.RealTime = realTime;
        canvas.Icon("Coin", Icons.Coin, Place.Bottom(-600, -150, 110, 110));
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
