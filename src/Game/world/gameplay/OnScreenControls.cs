using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>The bicycle's on-screen controls, fed into the same control names as the keyboard and the pad.</summary>
public static class OnScreenControls
{
    /// <summary>Steering at the left, brakes and the pedal at the right; the canvas sits one level down, where pausing looks for it.</summary>
    public static SceneObject Riding(Runtime runtime)
    {
        var root = new SceneObject(runtime, "BicycleControls");
        var canvas = UiFactory.Canvas(runtime, "Canvas", sortOrder: 1, parent: root.Transform);
        canvas.Navigable = false;
        canvas.HoldButton("SteerLeft", "<", Place.BottomLeft(70, -60, 190, 190), axis: GameInput.Steer, axisValue: -1);
        canvas.HoldButton("SteerRight", ">", Place.BottomLeft(290, -60, 190, 190), axis: GameInput.Steer);
        canvas.HoldButton("RearBrake", "B", Place.BottomRight(-290, -60, 190, 190), action: GameInput.RearBrake, color: Palette.Danger);
        canvas.HoldButton("Pedal", "GO", Place.BottomRight(-70, -60, 190, 190), axis: GameInput.Pedal, color: Palette.Success);
        canvas.HoldButton("FrontBrake", "F", Place.BottomRight(-180, -270, 130, 130), axis: GameInput.FrontBrake, color: Palette.Gold);
        root.SetActive(false);
        return root;
    }
}
