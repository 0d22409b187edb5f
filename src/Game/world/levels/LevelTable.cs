/*
 * Holds the tuning data of both modes as two fixed lists of LevelEntry records, and Of hands out
 * one list by mode number, or an empty one for a number it does not know. An entry says what a
 * level asks and shows, while LevelPlaces holds where it happens, in lists that run in the same
 * order. The two must therefore change together: a level added, moved or given another checkpoint
 * here needs the same change there. The static import lets entries combine districts by bare name,
 * so School below is the flag, not a list of places.
 */
using static SchoolDay.Game.World.Levels.District;

namespace SchoolDay.Game.World.Levels;

/// <summary>
/// Every level of both modes as the designer tunes it. The clocks leave a first-time player about half again the
/// time a steady walk along the chain takes.
/// </summary>
public static class LevelTable
{
    /// <summary>
    /// Each entry of the first list repeats this number as a literal first argument, so a new value
    /// has to be written there too. LevelKey leaves the mode out of its names, which makes this
    /// number what separates Level1 here from Level1 of the other mode.
    /// </summary>
    public const int ReadyToSchoolMode = 1;
    /// <summary>
    /// LevelPlaces.Of does not test for this value: it returns the School places for every mode but
    /// 1. Mode 3, for example, gets no entries from Of below but still gets places there.
    /// </summary>
    public const int SchoolMode = 2;

    /// <summary>
    /// Level n sits at index n - 1. Level 8 shows House | City | Shop, 1 + 2 + 8 = 11, and its 3
    /// checkpoints are the parked bicycle, the front of the book shop and the spot inside; she
    /// mounts at the first, since its place keeps MountAt at 0.
    /// </summary>
    public static readonly IReadOnlyList<LevelEntry> ReadyToSchoolLevels =
    [
        new(1, 1, 120, "GO TO THE WARDROBE AND GET DRESSED.",
            "Good morning, Mia! Tomorrow is your first day at school. Wake up, stretch and pick a pretty dress for a busy day of shopping.",
            House | City, 1, DressedAtStart: false),
        new(1, 2, 90, "GO TO THE CAR, MUM AND DAD ARE WAITING.",
            "Mum and Dad are taking you into town to get ready for school. Hurry out to the car before they leave without you!",
            House | City, 1),
        new(1, 3, 90, "MEET MUM AND DAD BY THE SUPERMARKET.",
            "The car is parked in the city. Find your parents by the supermarket and go on together.",
            City, 1),
        new(1, 4, 150, "FOLLOW MUM AND DAD. DON'T GET LOST!",
            "The city is busy today. Stay close to Mum and Dad and collect the coins on the way. Keep an eye on the distance bar!",
            City, 1),
        new(1, 5, 150, "FOLLOW YOUR PARENTS TO THE SHOPS.",
            "One more walk through the city with Mum and Dad. Don't fall behind, and grab every coin you can.",
            City, 1),
        new(1, 6, 150, "GO TO THE SHOP WITH MUM AND DAD.",
            "Every pupil needs a school uniform. Walk to the uniform shop and choose the one you like best.",
            City | Shop, 2),
        new(1, 7, 150, "GO TO THE BICYCLE SHOP.",
            "A new bicycle for the ride to school! Follow your parents into the bicycle shop and pick your favourite.",
            City | BicycleShop, 2),
        new(1, 8, 210, "GET ON YOUR NEW BICYCLE.",
            "Ride your new bicycle to the book shop and buy the four books on your list: English, Science, Mathematics and Computer Science.",
            House | City | Shop, 3, BicycleParked: true),
        new(1, 9, 180, "GET ON YOUR BICYCLE AND RIDE HOME.",
            "What a day! Ride your bicycle home through the city, and pick up the coins along the road.",
            House | City | Shop, 2, BicycleParked: true),
        new(1, 10, 150, "GO TO THE BATHROOM.",
            "Bath time, then a cosy nightdress and off to bed. A big day is waiting tomorrow!",
            House, 3),
    ];

    /// <summary>
    /// Checkpoint counts cover every stop: level 8 has 6 for three sacks and a dustbin after each,
    /// level 11 has 5 for the car, three friends and the gate. In level 2 the bag comes first, so
    /// its place sets MountAt to 1. Entries without Dialogues give empty Lines, not null.
    /// </summary>
    public static readonly IReadOnlyList<LevelEntry> SchoolLevels =
    [
        new(2, 1, 180, "GO TO THE BATHROOM.",
            "It's the first day of school! Wake up, have a bath, put on your new uniform and come down to the kitchen for breakfast.",
            House, 3, DressedAtStart: false),
        new(2, 2, 210, "PICK UP YOUR SCHOOL BAG.",
            "Don't forget your school bag! Then hop on your bicycle and ride to school before the bell rings.",
            House | City | School, 3, BicycleParked: true),
        new(2, 3, 90, "WALK TO THE SCHOOL GATE.",
            "Here is your new school! Walk up to the gate and take your first look around.",
            City | School, 1),
        new(2, 4, 120, "FIND THE ADMIN OFFICE.",
            "The school is so big that Mia feels lost. Find the admin office and ask for help.",
            School, 1, Dialogues: LevelDialogues.Admin),
        new(2, 5, 150, "GO TO YOUR CLASSROOM.",
            "Meet your teacher, Miss Rose, find your seat and answer her welcome quiz.",
            School, 2, Dialogues: LevelDialogues.Teacher),
        new(2, 6, 120, "GO AND MEET YOUR CLASSMATES.",
            "It's break time! Say hello to the girls in the playground and make new friends.",
            School, 1, Dialogues: LevelDialogues.Friends),
        new(2, 7, 120, "GO TO THE CANTEEN.",
            "Lunch time! Go to the canteen and pick the four things on your order: cheese cake, a doughnut, a hot dog and a soda can.",
            School, 1),
        new(2, 8, 240, "PICK UP THE GARBAGE SACK.",
            "Today your class keeps the school tidy. Carry each garbage sack to its dustbin.",
            School, 6),
        new(2, 9, 120, "GO TO THE NOTICE BOARD.",
            "Make a poster for the class captain election! Drag the stickers onto your poster.",
            School, 1),
        new(2, 10, 120, "GO TO THE STAGE.",
            "Mia wants to be class captain. Walk onto the stage and give your speech to the whole school.",
            School, 1, Dialogues: LevelDialogues.Speech),
        new(2, 11, 300, "GET IN THE CAR.",
            "Drive with Dad and pick up your three new friends on the way to school.",
            House | City | School, 5),
        new(2, 12, 150, "GO TO THE VOTING ROOM.",
            "Election day! Follow your friends to the voting room and cast your vote.",
            School, 2),
    ];

    /// <summary>The levels of a mode, in order; empty for a mode the game does not have.</summary>
    public static IReadOnlyList<LevelEntry> Of(int mode) => mode switch
    {
        ReadyToSchoolMode => ReadyToSchoolLevels,
        SchoolMode => SchoolLevels,
        _ => [],
    };
}
