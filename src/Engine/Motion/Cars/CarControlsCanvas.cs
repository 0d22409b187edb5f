using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Motion.Cars;

/// <summary>
/// Builds the car's on-screen controls: steer left and right at the bottom left, brake, accelerate and the
/// handbrake at the bottom right. Each is held rather than clicked and feeds the car controls of the input map,
/// so the car drives the same from them as from the keyboard. The game shows and hides the canvas object.
/// </summary>
public static class CarControlsCanvas
{
    public const string ObjectName = "CarControlsCanvas";

    public static SceneObject Build(Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(ObjectName, sortOrder: 5, parent);
        canvas.HoldButton("SteerLeft", "<", Place.BottomLeft(70, -60, 190, 190), axis: InputNames.CarSteer, axisValue: -1);
        canvas.HoldButton("SteerRight", ">", Place.BottomLeft(290, -60, 190, 190), axis: InputNames.CarSteer);
        canvas.HoldButton("Brake", "S", Place.BottomRight(-290, -60, 190, 190), axis: InputNames.CarBrake, color: UiPalette.Danger);
        canvas.HoldButton("Accelerate", "W", Place.BottomRight(-70, -60, 190, 190), axis: InputNames.CarThrottle, color: UiPalette.Success);
        canvas.HoldButton("Handbrake", "P", Place.BottomRight(-180, -270, 130, 130), action: InputNames.CarHandbrake, color: UiPalette.Gold);
        return canvas.SceneObject;
    }
}
