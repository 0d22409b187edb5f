namespace SchoolDay.Game.World.Town;

/// <summary>
/// One room of the school: the tag of its volume, the field that holds its contents, the floor (0 ground, 1
/// first), its span along the building (x), whether it lies north or south of the corridor, and what it holds.
/// </summary>
public sealed record SchoolRoom(string Tag, string Contents, int Floor, float From, float To, bool North, SchoolRoomKind Kind);
