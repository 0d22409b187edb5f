using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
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
        var root = new SceneObject(car.Runtime, ObjectName, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        Button(root, "SteerLeft", "<", new Vector2(0f, 1f), new Vector2(70f, -60f), axis: car.SteerAxis, value: -1f);
        Button(root, "SteerRight", ">", new Vector2(0f, 1f), new Vector2(290f, -60f), axis: car.SteerAxis, value: 1f);
        Button(root, "Brake", "S", new Vector2(1f, 1f), new Vector2(-290f, -60f), axis: car.BrakeAxis, value: 1f, colour: UiPalette.Current.Danger);
        Button(root, "Accelerate", "W", new Vector2(1f, 1f), new Vector2(-70f, -60f), axis: car.ThrottleAxis, value: 1f, colour: UiPalette.Current.Success);
        Button(root, "Handbrake", "P", new Vector2(1f, 1f), new Vector2(-180f, -270f), action: car.HandbrakeAction, colour: UiPalette.Current.Highlight, size: 130f);
        return root;
    }

    private static void Button(SceneObject root, string name, string text, Vector2 anchor, Vector2 offset, string axis = "", float value = 1f,
        string action = "", UiColor? colour = null, float size = 190f)
    {
        var obj = new SceneObject(name, root.Transform);
        var pivot = new Vector2(anchor.X, anchor.Y);
        var rect = obj.AddComponent<RectTransform>().Place(anchor, offset, new Vector2(size));
        rect.Pivot = pivot;
        var image = obj.AddComponent<Image>();
        image.Color = (colour ?? UiPalette.Current.Secondary).WithAlpha(0.8f);
        image.CornerRadius = size / 2f;
        image.Shadow = true;
        var held = obj.AddComponent<OnScreenButton>();
        held.Axis = axis;
        held.AxisValue = value;
        held.Action = action;
        var caption = new SceneObject("Label", obj.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size * 0.4f;
        label.Color = UiPalette.Current.OnColour;
        label.RaycastTarget = false;
    }
}
