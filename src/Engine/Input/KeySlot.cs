namespace SchoolDay.Engine.Input;

/// <summary>
/// One key a player can choose: an action's key (<c>Pause</c>), or one direction of an axis (<c>MoveX-</c> left,
/// <c>MoveX+</c> right; an axis with a single key, such as <c>Pedal</c>, is one slot named after it).
/// </summary>
/// <param name="Direction">0 for an action or a single-key axis, -1 and +1 for an axis's two keys.</param>
public readonly record struct KeySlot(string Id, string Control, int Direction, string Group)
{
    /// <summary>Two slots that could be wanted at the same moment may not share a key; an empty group is everywhere.</summary>
    public bool SharesKeysWith(KeySlot other) => Group.Length == 0 || other.Group.Length == 0 || Group == other.Group;
}
