/*
 * Creates a bare scene for the gameplay to run in: a lawn, a sky colour and mostly empty named
 * objects that fill the GameManager's scene fields. Build makes the places first, then the doors
 * and rooms beneath them, then the vehicles and cameras, and last the completion effect. Group
 * creates the named objects, and Camera adds a lens to one. Rooms, vehicles, cameras and the
 * effect start switched off, while the buildings and their doors stay on.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Level;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// The ground the gameplay scene stands on while the town is built apart: a lawn under a clear sky, and every
/// object of the town that the controller refers to, named as its field, so the levels and the screens have
/// everything they switch.
/// </summary>
public static class StandInWorld
{
    /// <summary>
    /// The order is a contract with Rooms, which assigns these by position. Moving or inserting a
    /// name would put objects in the wrong fields without any error.
    /// </summary>
    private static readonly string[] RoomContents =
    [
        "Classroom1Objects", "Classroom2Objects", "Classroom3Objects", "Classroom4Objects", "AdminOfficeObjects", "OfficeObjects",
        "ComputerLabObjects", "ChemistryLabObjects", "ToiletObjects", "ExaminationHallObjects", "KitchenObjects", "StaffRoomObjects",
        "SportsClassObjects", "SportsPropsRoomObjects", "SportRoom1Objects", "SportRoom2Objects",
    ];

    /// <summary>
    /// Later steps read fields set by earlier ones, such as game.House and game.School, so the
    /// parents must be created before their doors and rooms.
    /// </summary>
    public static void Build(Runtime runtime, GameManager game)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(game);
        var lighting = runtime.Rendering.Lighting;
        lighting.SkyColor = Color.FromHex(0xA8DAF7);
        // Root of everything made here; apart from the lawn, the children are grouped by place,
        // with one more group for the vehicles.
        var world = new SceneObject(runtime, "World");
        var lawn = new SceneObject("Lawn", world.Transform).AddComponent<MeshRenderer>();
        lawn.Mesh = Primitives.Plane(400f, 400f, 40f);
        lawn.Material = new Material("lawn", Color.White, TextureFactory.Checks(Color.FromHex(0x8FD16A), Color.FromHex(0x84C760), 64, 32));
        lawn.IsStatic = true;

        game.House = Group(world, "House");
        game.City = Group(world, "City");
        game.School = Group(world, "School");
        game.Shop = Group(world, "Shop");
        game.BicycleShop = Group(world, "BicycleShop");
        game.Supermarket = Group(world, "Supermarket");
        game.Hospital = Group(world, "Hospital");
        game.DressAndUniformSelectionEnvironment = Group(world, "DressAndUniformSelectionEnvironment");
        // The only place that starts hidden; the other buildings are left active.
        game.DressAndUniformSelectionEnvironment.SetActive(false);
        // Doors are children of their building, so switching the building off hides them too, and
        // each leaf is a separate object that can be moved alone.
        game.HouseLeftMainDoor = Group(game.House, "HouseLeftMainDoor");
        game.HouseRightMainDoor = Group(game.House, "HouseRightMainDoor");
        game.SchoolLeftMainGate = Group(game.School, "SchoolLeftMainGate");
        game.SchoolRightMainGate = Group(game.School, "SchoolRightMainGate");
        game.SchoolMainLeftDoor = Group(game.School, "SchoolMainLeftDoor");
        game.SchoolMainRightDoor = Group(game.School, "SchoolMainRightDoor");
        game.ExaminationHallLeftDoor = Group(game.School, "ExaminationHallLeftDoor");
        game.ExaminationHallRightDoor = Group(game.School, "ExaminationHallRightDoor");
        // Must come after game.School is set, since the rooms are attached to it.
        Rooms(game);

        var vehicles = Group(world, "Vehicles");
        // Each pass adds one parked and one ridden bicycle, so index b - 1 means the same bicycle
        // in both lists: bicycle 3 is entry 2 in each. The count is fixed at 4, whereas the shop
        // makes a card for every entry in BicyclePrices, so the two must be kept equal.
        for (var b = 1; b <= 4; b++)
        {
            var parked = Group(vehicles, $"DummyBicycle{b}");
            parked.SetActive(false);
            game.DummyBicycles.Add(parked);
            var ride = Group(vehicles, $"Bicycle{b}");
            ride.SetActive(false);
            game.Bicycles.Add(ride);
        }
        game.Car = Group(vehicles, "Car");
        game.Car.SetActive(false);
        // The cameras start off so that none of them competes for the view before a vehicle is in
        // use.
        game.CarCamera = Camera(vehicles, "CarCamera", enabled: false);
        game.CarChaseCamera = Camera(vehicles, "CarChaseCamera", enabled: false);
        game.BicycleCamera = Camera(vehicles, "BicycleCamera", enabled: false);
        game.BicycleGameScenario = Group(vehicles, "BicycleGameScenario");
        game.BicycleGameScenario.SetActive(false);
        game.CarControlsCanvas = Group(vehicles, "CarControlsCanvas");
        game.CarControlsCanvas.SetActive(false);
        game.LevelCompleteEffect = CompletionEffect(world);
    }

    /// <summary>
    /// Creates all sixteen room objects under the school, hides them, then deals them out to the
    /// controller's fields in groups of four.
    /// </summary>
    private static void Rooms(GameManager game)
    {
        // Select is lazy, so ToArray matters: it creates each object once, and the ones hidden in
        // the loop are the same ones assigned below. Looping over the bare query would create a
        // second set.
        var rooms = RoomContents.Select(name => Group(game.School!, name)).ToArray();
        foreach (var room in rooms)
            room.SetActive(false);
        (game.Classroom1Objects, game.Classroom2Objects, game.Classroom3Objects, game.Classroom4Objects) = (rooms[0], rooms[1], rooms[2], rooms[3]);
        (game.AdminOfficeObjects, game.OfficeObjects, game.ComputerLabObjects, game.ChemistryLabObjects) = (rooms[4], rooms[5], rooms[6], rooms[7]);
        (game.ToiletObjects, game.ExaminationHallObjects, game.KitchenObjects, game.StaffRoomObjects) = (rooms[8], rooms[9], rooms[10], rooms[11]);
        (game.SportsClassObjects, game.SportsPropsRoomObjects, game.SportRoom1Objects, game.SportRoom2Objects) = (rooms[12], rooms[13], rooms[14], rooms[15]);
    }

    /// <summary>Confetti with a camera of its own, which takes the view when the camera it is placed at is turned off.</summary>
    private static SceneObject CompletionEffect(SceneObject world)
    {
        var effect = Group(world, "LevelCompleteEffect");
        // The camera sits on the effect's root, so placing the root places the view and both
        // particle systems together.
        var camera = effect.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // The low depth ranks it behind a camera of higher depth, so it yields the view while that
        // one is on.
        camera.Depth = -1;
        var confetti = new SceneObject("Confetti", effect.Transform);
        // Offsets are relative to the camera: both systems are 4 units along its Z axis, with the
        // confetti 1.5 higher than the burst so that it starts above it.
        confetti.Transform.LocalPosition = new Vector3(0f, 1.5f, 4f);
        ParticleLooks.Confetti(confetti.AddComponent<ParticleSystem>());
        var burst = new SceneObject("Burst", effect.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        ParticleLooks.CompletionBurst(burst.AddComponent<ParticleSystem>());
        // Hidden only after both systems are set up, so switching on the root is enough to start
        // the whole effect.
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// The flag switches the whole object, not just the component, so the controller must activate
    /// the object to use the camera. The method shares its name with the component type; as a type
    /// argument, Camera still means the type.
    /// </summary>
    private static SceneObject Camera(SceneObject parent, string name, bool enabled)
    {
        var camera = Group(parent, name);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.SetActive(enabled);
        return camera;
    }

    /// <summary>
    /// The new object is left active, so callers that want it hidden switch it off themselves.
    /// </summary>
    private static SceneObject Group(SceneObject parent, string name) => new(name, parent.Transform);
}
