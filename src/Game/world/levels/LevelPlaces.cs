using SchoolDay.Game.World.Town;
using static SchoolDay.Game.World.Levels.Spot;

namespace SchoolDay.Game.World.Levels;

/// <summary>
/// Every level laid along its chain over the town's landmarks: on foot through the house, the city and the school,
/// by bicycle along Main Street and North Avenue, and by car round the three friends' bus stops. The sidewalks run
/// at z ±7 beside Main Street; the house's gate and the school's gate open onto it.
/// </summary>
public static class LevelPlaces
{
    private static readonly Spot Driveway = At("House", 10.5f, 0f, 11f);
    private static readonly Spot ParkedBicycle = At("House", 13.5f, 0f, 14f);
    private static readonly Spot SchoolGate = At("School", 0f, 0.15f, 40f);
    private static readonly Spot Hall = At("EntranceHall");
    private static readonly Spot Stairs = At("HouseHall");
    private static readonly Spot[] HouseUp = [At("HouseStairs", 0f, 0f, -0.6f), At("HouseStairs", 0f, 3.2f, 4.6f)];
    private static readonly Spot[] HouseDown = [At("HouseStairs", 0f, 3.2f, 4.6f), At("HouseStairs", 0f, 0f, -0.6f)];

    // The house's inner walls have their doors at the ends of the rooms, so a walk between rooms goes round by them:
    // the living room's door by the hall, the girl's bedroom's door onto the landing, and the bathroom's only door,
    // from the parents' bedroom, whose own door is off the landing.
    private static readonly Spot[] HallToLivingRoom = [At("House", -1.9f, HouseBuilder.Ground, 6f), At("House", -3.2f, HouseBuilder.Ground, 6f)];
    private static readonly Spot[] LivingRoomToHall = [.. HallToLivingRoom.Reverse()];
    private static readonly Spot[] BedroomToLanding = [At("House", -3.2f, HouseBuilder.Upper, 6f), At("House", -1.8f, HouseBuilder.Upper, 6f)];
    private static readonly Spot[] LandingToBathroom =
    [
        At("House", 1f, HouseBuilder.Upper, 5f), At("House", 1f, HouseBuilder.Upper, 3f), At("House", -1.8f, HouseBuilder.Upper, 1.5f), At("House", -3.3f, HouseBuilder.Upper, 1.5f),
    ];
    private static readonly Spot[] BedroomToBathroom = [.. BedroomToLanding, .. LandingToBathroom];
    private static readonly Spot[] BathroomToBedroom = [.. BedroomToBathroom.Reverse()];
    /// <summary>From the top of the stairs, past the end of the stairwell's railing, onto the landing.</summary>
    private static readonly Spot StairsTopToLanding = At("House", 3.1f, HouseBuilder.Upper, 6.2f);
    /// <summary>Into the kitchen by its door from the hall.</summary>
    private static readonly Spot[] HallToKitchen = [At("House", 1f, HouseBuilder.Ground, 5f), At("House", 1f, HouseBuilder.Ground, 3.4f)];
    private static readonly Spot[] SchoolUp = [At("School", 0f, 0.12f, -11f), At("School", 25.3f, 0.12f, -11f), At("SchoolStairs", 0f, 0f, -0.6f), At("SchoolStairs", 0f, 3.2f, 4.6f)];
    private static readonly Spot Corridor = At("School", 0f, 0.12f, -11f);

    /// <summary>Up the school's stairs, round the railing on the landing and along the upper corridor to the first classroom's door.</summary>
    private static readonly Spot[] ToClassroom1 =
    [
        .. SchoolUp, At("School", 28.3f, SchoolBuilder.Upper, -4.4f), At("School", 28.3f, SchoolBuilder.Upper, -11f), At("School", -18.4f, SchoolBuilder.Upper, -11f),
    ];

    /// <summary>Into the examination hall by its double doors and up the steps at the side of the stage.</summary>
    private static readonly Spot[] ToTheStage =
    [
        Corridor, At("School", -20f, 0.12f, -11f), At("School", -20f, 0.12f, -14.5f), At("School", -15.8f, 0.12f, -15.2f), At("School", -13.8f, 0.72f, -15.2f),
    ];
    private static readonly Spot FrontDoor = At("School", 0f, 0.12f, 6f);

    /// <summary>Along the corridor to the canteen's door, at its east end, in, and along its wall to the aisle between the tables.</summary>
    private static readonly Spot[] IntoTheCanteen = [At("School", 6.6f, 0.12f, -11f), At("School", 6.6f, 0.12f, -13.8f), At("School", -1f, 0.12f, -13.8f)];
    private static readonly Spot[] ToTheShops = [At("City", -119.5f, 0f, -4f), At("City", -105f, 0f, 3f), At("City", -105f, 0f, 64f), At("City", -20f, 0f, 64f), At("City", -20f, 0f, 80f)];
    /// <summary>In by the book shop's door and round the display table that stands between it and the counter's spot.</summary>
    private static readonly Spot[] IntoTheBookShop = [At("BookShop", 0f, 0.15f, -4f), At("BookShop", 1.3f, 0.15f, -3f), At("BookShop", 1.3f, 0.15f, 0f)];
    private static readonly Spot[] FromTheShops = [At("City", -20f, 0f, 80f), At("City", -20f, 0f, 64f), At("City", -105f, 0f, 64f), At("City", -105f, 0f, 3f), At("City", -119.5f, 0f, -4f)];

    public static readonly IReadOnlyList<LevelPlace> ReadyToSchool =
    [
        new(At("GirlsBedroom", 1f), 180f, [At("WardrobeCorner")]),
        new(Stairs, 180f, [Driveway], Via: [[At("HouseEntryExit", 0f, -1.2f, 2f)]]),
        new(At("City", -10f, 0.15f, 8f), 90f, [At("Supermarket", 0f, 0.15f, -17f)], CoinRows: [(At("City", -6f, 0.15f, 8f), At("City", 14f, 0.15f, 8f), 6)]),
        // The first friend's bus shelter stands at the back of the sidewalk: the way steps round it on the kerb side.
        new(At("City", -100f, 0.15f, 8f), 90f, [At("City", -30f, 0.15f, 8f)], Via: [[At("City", -64f, 0.15f, 7.2f), At("City", -56f, 0.15f, 7.2f)]],
            CoinRows: [(At("City", -96f, 0.15f, 8f), At("City", -36f, 0.15f, 8f), 12)]),
        new(At("City", -24f, 0.15f, 12.2f), 0f, [At("City", -24f, 0.15f, 58f)], CoinRows: [(At("City", -24f, 0.15f, 14f), At("City", -24f, 0.15f, 54f), 10)]),
        new(At("City", -30f, 0.15f, 70f), 90f, [At("UniformShop", 0f, 0.15f, -10f), At("UniformShop")]),
        new(At("City", 30f, 0.15f, 70f), 90f, [At("BicycleShop", 0f, 0.15f, -13f), At("Bicycle Showroom")]),
        new(At("House", 13.5f, 0f, 16f), 180f, [ParkedBicycle, At("BookShop", 0f, 0.15f, -13f), At("BookShop")],
            Via: [[], ToTheShops, IntoTheBookShop],
            CoinRows: [(At("City", -105f, 0.15f, 6f), At("City", -105f, 0.15f, 60f), 12)]),
        new(At("BookShop", 2f, 0.15f, -15f), 180f, [At("BookShop", 0f, 0.15f, -15f), Driveway],
            Via: [[], FromTheShops],
            CoinRows: [(At("City", -105f, 0.15f, 60f), At("City", -105f, 0.15f, 6f), 12)]),
        new(At("LivingRoom"), 0f, [At("Bathroom"), At("WardrobeCorner"), At("GirlsBedroom", -1.5f)], Via: [[.. LivingRoomToHall, .. HouseUp, StairsTopToLanding, .. LandingToBathroom], BathroomToBedroom]),
    ];

    public static readonly IReadOnlyList<LevelPlace> School =
    [
        new(At("GirlsBedroom", 1f), 180f, [At("Bathroom"), At("WardrobeCorner"), At("BreakfastTable", 0.8f)],
            Via: [BedroomToBathroom, BathroomToBedroom, [.. BedroomToLanding, StairsTopToLanding, .. HouseDown, .. HallToKitchen]]),
        new(Stairs, 180f, [At("LivingRoom", 1f), ParkedBicycle, At("BicycleParking")],
            // Along Main Street in the eastbound lane, clear of the cars parked at its kerbs, and in through the school's gate.
            Via: [HallToLivingRoom, [.. LivingRoomToHall, At("HouseEntryExit", 0f, -1.2f, 2f)], [At("City", -119.5f, 0f, -4f), At("City", -112f, 0f, -1.5f), At("City", 128f, 0f, -1.5f), At("City", 132f, 0f, -10f), At("City", 140f, 0f, -16f)]],
            CoinRows: [(At("City", -105f, 0.15f, -1.5f), At("City", 125f, 0.15f, -1.5f), 24)],
            MountAt: 1),
        new(At("School", -12f, 0.15f, 44f), 90f, [SchoolGate], CoinRows: [(At("School", -10f, 0.15f, 44f), At("School", -2f, 0.15f, 44f), 4)]),
        new(Hall, 180f, [At("AdminOfficeObjects", 5.1f, 0f, -5f)], Via: [[Corridor, At("School", -18.4f, 0.12f, -11f)]]),
        new(Hall, 270f, [At("Classroom1Objects", 5.1f, 0f, -5f), At("ClassroomSeat", 0f, 0f, 1.1f)],
            Via: [ToClassroom1, [At("Classroom1Objects", 2.9f, 0f, -3.6f), At("Classroom1Objects", 0f, 0f, -3.6f), At("Classroom1Objects", 0f, 0f, 1.3f)]]),
        new(Hall, 0f, [At("School", 18f, 0.12f, 22f)], Via: [[FrontDoor]]),
        new(Hall, 180f, [At("FoodToBuy", 0f, -1.06f, 3f)], Via: [[Corridor, .. IntoTheCanteen]]),
        // Garbage duty: beside each sack lying in the yard, then in front of its dustbin by the building.
        new(Hall, 0f,
        [
            At("School", -30f, 0.12f, 20.9f), At("School", -24f, 0.12f, 8.3f), At("School", 20f, 0.12f, 34.9f),
            At("School", -8f, 0.12f, 8.3f), At("School", 32f, 0.12f, 14.9f), At("School", 18f, 0.12f, 8.3f),
        ], Via: [[FrontDoor]]),
        new(Hall, 90f, [At("EntranceHall", 4f, 0f, 2f)]),
        // In front of the lectern, which would hide a child standing behind it from the audience and the camera.
        new(Hall, 180f, [At("SpeechSpot", 0f, 0f, 0.2f)], Via: [ToTheStage]),
        new(At("House", 13f, 0f, 14f), 180f,
        [
            // A car is parked at the first stop's kerb: the car pulls up in the lane short of it, and she walks back to it.
            At("House", 10.5f, 0f, 8f), At("FriendPickUp1", -4.5f, -0.15f, 7.3f), At("FriendPickUp2", 0f, -0.15f, 4f), At("FriendPickUp3", 0f, -0.15f, 4f), SchoolGate,
        ],
            // The guide keeps to the streets: out of the house's gate, along Main Street, up Market Road, along North
            // Avenue, and down Tower Road to the school's gate.
            Via: [[], [At("City", -119.5f, 0f, -4f), At("City", -112f, 0f, 1.5f)], [At("City", -20f, 0f, 1.5f)], [At("City", -20f, 0f, 64f)],
                [At("City", 150f, 0f, 64f), At("City", 150f, 0f, -1.5f), At("City", 132f, 0f, -1.5f)]]),
        // She waits her turn out in the hall, not by its west wall, so that her camera has room behind her.
        new(At("School", 0f, 0.12f, 16f), 180f, [At("BallotBox", 0.6f, 0f, 3.2f), At("BallotBox", 0f, 0f, 1.2f)], Via: [[FrontDoor, At("EntranceHall", 0f, 0f, 4f)]]),
    ];

    public static IReadOnlyList<LevelPlace> Of(int mode) => mode == LevelTable.ReadyToSchoolMode ? ReadyToSchool : School;
}
