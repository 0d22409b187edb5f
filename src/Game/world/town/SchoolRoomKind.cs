/*
 * Selects the layout SchoolRooms.Fill gives a room, and the examination hall's wider door.
 */
namespace SchoolDay.Game.World.Town;

public enum SchoolRoomKind
{
    Classroom,
    AdminOffice,
    Office,
    Staffroom,
    Toilets,
    ExaminationHall,
    Canteen,
    SportsHall,
    ComputerLab,
    ChemistryLab,
    PropsRoom,
    TableTennis,
    Gym,
}
