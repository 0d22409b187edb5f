using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Hud;

/// <summary>
/// The on-screen pieces the world's people need: the walking girl's controls ("SchoolGirlControls", a stick at
/// the bottom left that walks her; a drag anywhere else turns her camera) and the parents' distance bar
/// ("DistanceBar", its fill "DistanceFillBar" and its "DistanceText"), both hidden until a level shows them.
/// </summary>
public static class PlayControls
{
    /// <summary>Where the fill and the metres sit below the distance bar.</summary>
    public const string DistanceFillPath = "Track/DistanceFillBar";

    public const string DistanceTextPath = "DistanceText";

    public static Canvas GirlControls(Runtime runtime, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(runtime, "SchoolGirlControls", sortOrder: 5, parent);
        canvas.Stick("MoveStick", Place.BottomLeft(60, -60, 300, 300), GameInput.MoveX, GameInput.MoveY);
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>A bar at the top left that fills as the girl gets further from the people she walks with, with the distance in metres beside it.</summary>
    public static Image DistanceBar(Component parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bar = parent.Panel("DistanceBar", Place.TopLeft(36, 150, 420, 84), Palette.Panel, cornerRadius: 42);
        bar.Icon("Icon", Icons.Portrait, Place.Left(18, 0, 52, 52), Palette.Secondary);
        var track = bar.Panel("Track", Place.Left(86, 0, 200, 28), Palette.PanelTint, shadow: false, cornerRadius: 14);
        var fill = track.Panel("DistanceFillBar", Place.Fill(), Palette.Danger, shadow: false, cornerRadius: 14);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.Label("DistanceText", "0m", Place.Right(-20, 0, 110, 60), 40, Palette.Ink);
        bar.SceneObject.SetActive(false);
        return bar;
    }
}
