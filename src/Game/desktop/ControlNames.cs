using System.Text;
using SchoolDay.Engine.Input;

namespace SchoolDay.Game.Desktop;

/// <summary>Keys and pad inputs as the controls page and card write them: "Left Shift", "Esc", "right stick up", "A".</summary>
public static class ControlNames
{
    public static string Key(Key key) => key switch
    {
        Engine.Input.Key.Escape => "Esc",
        Engine.Input.Key.Up => "Up arrow",
        Engine.Input.Key.Down => "Down arrow",
        Engine.Input.Key.Left => "Left arrow",
        Engine.Input.Key.Right => "Right arrow",
        Engine.Input.Key.None => "—",
        // Both keys of a pair do the same: the card names the pair once.
        Engine.Input.Key.LeftShift or Engine.Input.Key.RightShift => "Shift",
        Engine.Input.Key.LeftControl or Engine.Input.Key.RightControl => "Ctrl",
        Engine.Input.Key.LeftAlt or Engine.Input.Key.RightAlt => "Alt",
        Engine.Input.Key.KeypadEnter => "Enter",
        _ => Words(key.ToString()),
    };

    public static string Pad(PadButton button) => button switch
    {
        PadButton.FaceDown => "A",
        PadButton.FaceRight => "B",
        PadButton.FaceLeft => "X",
        PadButton.FaceUp => "Y",
        PadButton.Select => "Back",
        PadButton.Start => "Start",
        PadButton.DpadUp => "pad up",
        PadButton.DpadDown => "pad down",
        PadButton.DpadLeft => "pad left",
        PadButton.DpadRight => "pad right",
        _ => Words(button.ToString()).ToLowerInvariant(),
    };

    /// <summary>The pad side of a control: its buttons, or its stick or trigger in the slot's direction (-1, +1, or 0 for both).</summary>
    public static string Pad(InputMap map, string control, int direction)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.HasAction(control))
        {
            var buttons = map.Action(control).PadButtons;
            return buttons.Count == 0 ? "—" : string.Join(" or ", buttons.Select(Pad));
        }
        if (!map.HasAxis(control))
            return "—";
        foreach (var input in map.Axis(control).Inputs)
        {
            if (input.Kind == AxisInputKind.Trigger)
                return input.PadAxis == PadAxis.LeftTrigger ? "left trigger" : "right trigger";
            if (input.Kind == AxisInputKind.Stick)
                return Stick(input, direction);
        }
        return "—";
    }

    private static string Stick(AxisInput input, int direction)
    {
        var stick = input.PadAxis is PadAxis.LeftX or PadAxis.LeftY ? "left stick" : "right stick";
        if (direction == 0)
            return stick;
        // The raw stick grows right and down; the input's scale says which way gives this slot's sign.
        var raw = direction * Math.Sign(input.Scale);
        var horizontal = input.PadAxis is PadAxis.LeftX or PadAxis.RightX;
        return $"{stick} {(horizontal ? raw > 0 ? "right" : "left" : raw > 0 ? "down" : "up")}";
    }

    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
