using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Motion.Cars;

/// <summary>
/// Builds the car's on-screen controls: steer left and right at the bottom left, brake, accelerate and the
/// handbrake at the bottom right. Each is held rather than clicked and feeds the input-map controls the car
/// reads, so the car drives the same from them as from the keyboard. The game shows and hides the canvas object.
/// </summary>
public static class CarControlsCanvas
{
    public const string ObjectName = "CarControlsCanvas";

    public static SceneObject Build(CarController car, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(car);
        var canvas = UiFactory.Canvas(car.Runtime, ObjectName, sortOrder: 5, parent);
        var palette = UiPalette.Current;
        canvas.HoldButton("SteerLeft", "<", Place.BottomLeft(70, -60, 190, 190), axis: car.SteerAxis, axisValue: -1);
        canvas.HoldButton("SteerRight", ">", Place.BottomLeft(290, -60, 190, 190), axis: car.SteerAxis);
        canvas.HoldButton("Brake", "S", Place.BottomRight(-290, -60, 190, 190), axis: car.BrakeAxis, color: palette.Danger);
        canvas.HoldButton("Accelerate", "W", Place.BottomRight(-70, -60, 190, 190), axis: car.ThrottleAxis, color: palette.Success);
        canvas.HoldButton("Handbrake", "P", Place.BottomRight(-180, -270, 130, 130), action: car.HandbrakeAction, color: palette.Highlight);
        return canvas.SceneObject;
    }
}
