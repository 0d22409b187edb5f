/*
 * Holds the fixed list of controls and turns a row into the keyboard and gamepad text a player
 * reads. The card picks rows by section through In, while the settings page looks them up by slot;
 * both then pass a row and the current InputMap to KeysOf, and the card also to PadOf. Nothing is
 * cached, so a caller has to ask again after a rebinding to show the new key.
 */
using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.Desktop;

/// <summary>
/// What the controls page and the controls card list, section by section, in the order a player looks for them.
/// Every key slot of the input map has its row (a test holds the two together); the keys and pad buttons shown are
/// read from the live map each time.
/// </summary>
public static class ControlsTable
{
    /// <summary>
    /// In compares rows with these names and the controls card prints them as its heading, so
    /// changing one changes visible text; an empty name would make the card count as hidden.
    /// </summary>
    public const string Walking = "Walking";
    public const string Bicycle = "Bicycle";
    public const string Car = "Car";
    public const string Menus = "Menus";

    /// <summary>
    /// DesktopSettings keeps its section pages and tabs in this order and opens index 0, so a new
    /// order here needs the same order there.
    /// </summary>
    public static readonly string[] Sections = [Walking, Bicycle, Car, Menus];

    /// <summary>
    /// A slot ending in + or - is one side of an axis, and PadOf reads that sign. Lookups by slot
    /// take the first match, so a slot repeated lower down would never be found that way.
    /// </summary>
    public static readonly ControlRow[] Rows =
    [
        new(Walking, "walk forward", GameInput.MoveY, "MoveY+"),
        new(Walking, "walk back", GameInput.MoveY, "MoveY-"),
        new(Walking, "walk left", GameInput.MoveX, "MoveX-"),
        new(Walking, "walk right", GameInput.MoveX, "MoveX+"),
        new(Walking, "turn the camera", GameInput.LookX, "", "mouse drag", "right stick"),
        new(Bicycle, "pedal", GameInput.Pedal, GameInput.Pedal),
        new(Bicycle, "sprint (with pedal)", GameInput.Sprint, GameInput.Sprint),
        new(Bicycle, "front brake", GameInput.FrontBrake, GameInput.FrontBrake),
        new(Bicycle, "rear brake", GameInput.RearBrake, GameInput.RearBrake),
        new(Bicycle, "steer left", GameInput.Steer, "Steer-"),
        new(Bicycle, "steer right", GameInput.Steer, "Steer+"),
        new(Bicycle, "lean forward", GameInput.LeanForward, "LeanForward+"),
        new(Bicycle, "lean back", GameInput.LeanForward, "LeanForward-"),
        new(Bicycle, "lean left", GameInput.LeanSideways, "LeanSideways-"),
        new(Bicycle, "lean right", GameInput.LeanSideways, "LeanSideways+"),
        new(Bicycle, "back on the wheels", GameInput.Restart, GameInput.Restart),
        new(Car, "accelerate", GameInput.CarThrottle, GameInput.CarThrottle),
        new(Car, "brake and reverse", GameInput.CarBrake, GameInput.CarBrake),
        new(Car, "steer left", GameInput.CarSteer, "CarSteer-"),
        new(Car, "steer right", GameInput.CarSteer, "CarSteer+"),
        new(Car, "handbrake", GameInput.CarHandbrake, GameInput.CarHandbrake),
        new(Menus, "pause, or back", GameInput.Pause, GameInput.Pause),
        new(Menus, "controls card", GameInput.ControlsCard, GameInput.ControlsCard),
        new(Menus, "focus up", UiControls.Up, UiControls.Up),
        new(Menus, "focus down", UiControls.Down, UiControls.Down),
        new(Menus, "focus left, slider down", UiControls.Left, UiControls.Left),
        new(Menus, "focus right, slider up", UiControls.Right, UiControls.Right),
        new(Menus, "press the focused button", UiControls.Submit, UiControls.Submit),
        new(Menus, "back in a menu", UiControls.Back, "", "Esc", "B"),
        new(Menus, "full screen on / off", HostControls.ToggleFullscreen, HostControls.ToggleFullscreen),
        new(Menus, "save a screenshot", HostControls.Screenshot, HostControls.Screenshot),
        new(Menus, "physics outlines", HostControls.PhysicsOutlines, HostControls.PhysicsOutlines),
        new(Menus, "developer scenes: next rig", GameInput.NextRig, GameInput.NextRig),
    ];

    /// <summary>
    /// The match is exact and keeps the table's order; an unknown section gives an empty sequence.
    /// </summary>
    public static IEnumerable<ControlRow> In(string section) => Rows.Where(r => r.Section == section);

    /// <summary>The row's keys as the player reads them, from the live bindings.</summary>
    public static string KeysOf(InputMap map, ControlRow row)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(row);
        // A row without a slot, or with one the bindings lack, shows its fixed text: the camera
        // row gives "mouse drag".
        if (row.Slot.Length == 0 || !map.Bindings.TryFind(row.Slot, out _))
            return row.Keys.Length > 0 ? row.Keys : "—";
        var keys = map.Bindings.KeysOf(row.Slot);
        // Duplicates are dropped after naming, so two keys with the same display name appear once.
        return keys.Count == 0 ? "—" : string.Join(" or ", keys.Select(ControlNames.Key).Distinct());
    }

    /// <summary>The row's gamepad input, from the live map.</summary>
    public static string PadOf(InputMap map, ControlRow row)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(row);
        // Fixed pad text wins over the map.
        if (row.Pad.Length > 0)
            return row.Pad;
        // Rows sharing a control differ only by this sign: "MoveY+" gives 1, "MoveY-" gives -1,
        // and an unsigned slot gives 0.
        var direction = row.Slot.EndsWith('-') ? -1 : row.Slot.EndsWith('+') ? 1 : 0;
        return ControlNames.Pad(map, row.Control, direction);
    }
}
