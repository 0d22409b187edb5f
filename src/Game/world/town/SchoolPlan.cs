/*
 * Holds the measures that SchoolBuilder turns into walls, slabs, doorways and volumes, all in
 * metres in the school's space with x along the building and z across it. The constants fix the
 * outer walls, the corridor and the stair hole; the table places each room between them by floor,
 * side and span along x. Both rows of rooms come out 13 m deep.
 */
namespace SchoolDay.Game.World.Town;

/// <summary>
/// The school building's plan: a corridor along its length on both floors, rooms north and south of it, the
/// entrance hall in the middle of the ground floor's north side and the stairwell at the east end.
/// </summary>
public static class SchoolPlan
{
    public const float West = -30f;
    public const float East = 30f;
    public const float NorthWall = 4f;
    public const float SouthWall = -26f;
    public const float CorridorNorth = -9f;
    public const float CorridorSouth = -13f;
    public const float StairsWest = 24f;
    public const float StairsEast = 26.6f;
    /// <summary>
    /// Where the flight meets the upper floor; the run and the railing in SchoolBuilder assume it
    /// lies 4 m from CorridorNorth.
    /// </summary>
    public const float StairsTop = -5f;

    /// <summary>
    /// List a row from west to east without gaps or overlaps, since each room gets only an east
    /// wall. Space left free is deliberate: -4 to 4 for the entrance hall, 24 to 30 for the
    /// stairwell.
    /// </summary>
    public static readonly SchoolRoom[] Rooms =
    [
        new("AdminOffice", "AdminOfficeObjects", 0, -30f, -17f, true, SchoolRoomKind.AdminOffice),
        new("Office", "OfficeObjects", 0, -17f, -4f, true, SchoolRoomKind.Office),
        new("Staffroom", "StaffRoomObjects", 0, 4f, 17f, true, SchoolRoomKind.Staffroom),
        new("Toilets", "ToiletObjects", 0, 17f, 24f, true, SchoolRoomKind.Toilets),
        new("ExaminationHall", "ExaminationHallObjects", 0, -30f, -10f, false, SchoolRoomKind.ExaminationHall),
        new("Kitchen", "KitchenObjects", 0, -10f, 8f, false, SchoolRoomKind.Canteen),
        new("SportsClass", "SportsClassObjects", 0, 8f, 30f, false, SchoolRoomKind.SportsHall),
        new("Classroom1", "Classroom1Objects", 1, -30f, -17f, true, SchoolRoomKind.Classroom),
        new("Classroom2", "Classroom2Objects", 1, -17f, -4f, true, SchoolRoomKind.Classroom),
        new("Classroom3", "Classroom3Objects", 1, -4f, 10f, true, SchoolRoomKind.Classroom),
        new("Classroom4", "Classroom4Objects", 1, 10f, 24f, true, SchoolRoomKind.Classroom),
        new("ComputerLab", "ComputerLabObjects", 1, -30f, -16f, false, SchoolRoomKind.ComputerLab),
        new("ChemistryLab", "ChemistryLabObjects", 1, -16f, -2f, false, SchoolRoomKind.ChemistryLab),
        new("SportsPropsRoom", "SportsPropsRoomObjects", 1, -2f, 6f, false, SchoolRoomKind.PropsRoom),
        new("SportRoom1", "SportRoom1Objects", 1, 6f, 18f, false, SchoolRoomKind.TableTennis),
        new("SportRoom2", "SportRoom2Objects", 1, 18f, 30f, false, SchoolRoomKind.Gym),
    ];
}
