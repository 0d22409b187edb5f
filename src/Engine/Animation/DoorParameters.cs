namespace SchoolDay.Engine.Animation;

/// <summary>
/// The door parameters that the level scripts set, and which position they ask for. The latest request wins:
/// "isDoorOpen" opens, "isDoorOpenInside" opens the other way, and "isDoorClose" or "isDoorOpenOutSide" (set
/// as the girl walks back out) shut the door behind her. A request is the latest raise of its flag, so a door
/// opened, shut and opened again follows even though its "open" flag was never cleared in between.
/// </summary>
public static class DoorParameters
{
    public const string Open = "isDoorOpen";
    public const string Close = "isDoorClose";
    public const string OpenInside = "isDoorOpenInside";
    public const string OpenOutside = "isDoorOpenOutSide";

    public static DoorPosition Resolve(AnimationController? controller)
    {
        if (controller is null)
            return DoorPosition.Closed;
        var position = DoorPosition.Closed;
        long latest = 0;
        Consider(controller, Open, DoorPosition.Open, ref position, ref latest);
        Consider(controller, OpenInside, DoorPosition.OpenInside, ref position, ref latest);
        Consider(controller, Close, DoorPosition.Closed, ref position, ref latest);
        Consider(controller, OpenOutside, DoorPosition.Closed, ref position, ref latest);
        return position;
    }

    private static void Consider(AnimationController controller, string name, DoorPosition meaning, ref DoorPosition position, ref long latest)
    {
        if (!controller.GetBool(name))
            return;
        var raised = controller.RaisedAt(name);
        if (raised > latest)
        {
            latest = raised;
            position = meaning;
        }
    }
}
