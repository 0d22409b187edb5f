using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Cutscenes;
using SchoolDay.Game.World.Hud;
using SchoolDay.Game.World.Sandbox;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World.Tour;

/// <summary>
/// Scene 6, the town tour: the whole world with every district on, the bicycles at the shop and one at the
/// house, the car in the driveway, a sample of each guide, the cast and every cutscene (hidden), a free-flying
/// camera (WASD, mouse drag, Shift faster, number keys for the landmarks), the girl to walk about, the car
/// to drive and the bicycle to ride (Tab switches between the four).
/// </summary>
public static class TownTourScene
{
    public const int BuildIndex = 6;

    /// <summary>The family at home, and the three friends waiting at their bus shelters.</summary>
    private static void People(GameWorld world)
    {
        var kit = world.Kit;
        var people = kit.Group(world.Root.Transform, "People");
        CastBuilder.Couple(kit, world.Outfits, people.Transform, TownLayout.House + new Vector3(5f, 0f, 13f), 200f);
        for (var i = 0; i < 3; i++)
        {
            var spot = world[$"FriendPickUp{i + 1}"].Transform;
            CastBuilder.Person(kit, world.Outfits, people.Transform, $"School Girl {i + 1}", spot.TransformPoint(new Vector3(0.6f, 0f, 0.2f)), spot.EulerAngles.Y + 180f);
        }
    }

    /// <summary>Every cutscene, hidden: each plays from its start when shown.</summary>
    public static readonly string[] CutsceneNames =
    [
        "WakeUp", "ParentsDriveAway", "ParentsIntoUniformShop", "ParentsIntoBicycleShop", "BicycleOnCar", "Bath", "Bedtime", "Breakfast", "SchoolArrival", "Class", "Vote",
    ];

    private static void Cutscenes(GameWorld world)
    {
        var kit = world.Kit;
        var o = world.Outfits;
        var t = kit.Group(world.Root.Transform, "Cutscenes").Transform;
        CutsceneBuilder.WakeUp(kit, o, t, "WakeUp", "WakeUp Camera", "nightdress 1");
        CutsceneBuilder.FamilyDrivesOff(kit, o, t, "ParentsDriveAway", "ParentsDriveAway Camera", "day dress 2", CutscenePlaces.Driveway);
        CutsceneBuilder.ParentsIntoShop(kit, o, t, "ParentsIntoUniformShop", "ParentsIntoUniformShop Camera", "day dress 3", CutscenePlaces.UniformShop);
        CutsceneBuilder.ParentsIntoShop(kit, o, t, "ParentsIntoBicycleShop", "ParentsIntoBicycleShop Camera", "day dress 1", CutscenePlaces.BicycleShop);
        var (_, onCar) = CutsceneBuilder.BicycleOnCar(kit, o, t, "BicycleOnCar", "BicycleOnCar Camera", "day dress 2");
        onCar[1].SetActive(true);
        CutsceneBuilder.Bath(kit, o, t, "Bath", "Bath Camera", "bath towel, mode 2");
        CutsceneBuilder.Bedtime(kit, o, t, "Bedtime", "Bedtime Camera", "nightdress 2");
        CutsceneBuilder.Breakfast(kit, o, t, "Breakfast", "Breakfast Camera", "uniform 3");
        CutsceneBuilder.SchoolArrival(kit, o, t, "SchoolArrival", "SchoolArrival Camera", "uniform 1");
        // The class and the vote are shots over people who stay in the scene: the camera plays them.
        CutsceneBuilder.SeatedInClass(kit, o, t, "Class Girl", "Class", "uniform 2").Girl.SetActive(true);
        var box = world["BallotBox"].Transform;
        var voters = Enumerable.Range(0, 3).Select(i => CastBuilder.Pupil(kit, o, t, $"Voter {i + 1}", box.TransformPoint(new Vector3(0.2f, 0f, 1.2f + i * 0.8f)), box.EulerAngles.Y + 180f, 1 + i, i + 5)).ToList();
        CutsceneBuilder.Vote(kit, t, "Vote", voters);
    }

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var world = WorldBuilder.Build(runtime, Figures.Rider);
        var kit = world.Kit;
        world.DressAndUniformSelectionEnvironment.SetActive(true);
        world["DressingRoomCamera"].GetComponent<Camera>()!.Enabled = false;
        foreach (var parked in world.DummyBicycles)
            parked.SetActive(true);
        // The player's own bicycle waits at the house, the one the bicycle controls ride.
        var ride = world.Bicycles[BicycleSelection.IndexFor(runtime.Preferences.GetInt(PrefKeys.SelectedBicycle), world.Bicycles.Count)].Root;
        ride.Transform.Position = TownLayout.House + new Vector3(9f, 0.05f, 11f);
        ride.SetActive(true);
        world.Car.SceneObject.SetActive(true);

        var samples = kit.Group(world.Root.Transform, "Guide Samples");
        Guides.Guides.Checkpoint(kit, samples.Transform, "Sample Checkpoint", TownLayout.House + new Vector3(10.5f, 0f, 17f));
        Guides.Guides.Path(kit, samples.Transform, "Sample Path", [
            TownLayout.House + new Vector3(3f, HouseBuilder.Ground, 10f),
            TownLayout.House + new Vector3(3f, 0f, 17f),
            TownLayout.House + new Vector3(7f, 0f, 16f),
            TownLayout.House + new Vector3(10.5f, 0f, 15.5f),
        ]);
        Guides.Guides.CoinRow(kit, samples.Transform, "Sample Coins", new Vector3(-100f, TownLayout.KerbHeight, -2.5f), new Vector3(-70f, TownLayout.KerbHeight, -2.5f), 8);
        Guides.Guides.Checkpoint(kit, samples.Transform, "School Checkpoint", TownLayout.School + new Vector3(28f, 0f, 20f));
        Guides.Guides.Arrow(kit, samples.Transform, "Sample Arrow", TownLayout.ShopStreet + new Vector3(8.5f, 3f, 13f), 90f);

        var girl = GirlBuilder.Build(kit, null, TownLayout.House + new Vector3(3f, 0f, 15f), 180f);
        world.Outfits.Dress(girl.Figure, "day dress 1");
        girl.Root.AddComponent<TourRooms>().Objects = world.Objects;
        // The doors open for her as she comes, and the gate stands open for the car.
        foreach (var door in (string[])["HouseEntryExit", "TerrisDoor"])
        {
            var volume = world[door];
            volume.AddComponent<SandboxDoorTrigger>().Doors.Add(volume.GetComponent<AnimationController>()!);
        }
        foreach (var leaf in (string[])["HouseLeftMainDoor", "HouseRightMainDoor"])
            world[leaf].GetComponent<AnimationController>()!.SetBool(DoorParameters.Open, true);
        People(world);
        Cutscenes(world);
        var flyer = kit.Group(null, "TourCamera");
        var view = flyer.AddComponent<Camera>();
        (view.FieldOfView, view.FarClip) = (60f, 1200f);
        var fly = flyer.AddComponent<FreeFlyCamera>();
        var (_, eye, target) = TourViewpoints.All[1];
        fly.LookFrom(eye, target);
        var switcher = kit.Group(null, "TownTour").AddComponent<TourSwitcher>();
        (switcher.Flyer, switcher.Girl, switcher.GirlCamera) = (fly, girl.Controller, girl.Orbit);
        (switcher.Car, switcher.CarCamera) = (world.Car, world["CarChaseCamera"].GetComponent<ChaseCamera>());
        switcher.CarControls = CarControlsCanvas.Build(world.Car);
        switcher.CarControls.SetActive(false);
        switcher.GirlControls = PlayControls.GirlControls(runtime).SceneObject;
        (switcher.BicycleControls, switcher.BicycleCamera) = (world[BicycleRiding.ControlsName], world["BicycleCamera"]);
        PlayControls.DistanceBar(UiFactory.Canvas(runtime, "Tour Hud", sortOrder: 4));
    }
}
