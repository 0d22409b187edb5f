namespace SchoolDay.Game.Desktop;

/// <summary>
/// One line of the controls page and card: what it does, the key slot the player can rebind (empty for a control
/// with no key of its own, such as turning the camera) and, for those, what the keyboard side says instead.
/// </summary>
public sealed record ControlRow(string Section, string Label, string Control, string Slot, string Keys = "", string Pad = "");
