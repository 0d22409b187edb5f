using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Outfits;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.World;

/// <summary>
/// Builds the shared world: the land under everything (a floor nobody falls through, walls at the edge), the
/// districts, the vehicles and their cameras, and then merges each district's still scenery into a few meshes
/// per material. Parts switched on their own (room contents, the supermarket, the hospital) are merged apart,
/// so switching them hides their geometry too.
/// </summary>
public static class WorldBuilder
{
    /// <summary>Side of the square cells still scenery is merged in: small enough that what is behind the camera or past the fog is skipped.</summary>
    public const float MergeCell = 64f;

    /// <summary>Distances from a merged cell at which it swaps to a copy of coarser stand-ins (a rounded car body for a chamfered one, a picket for two cards).</summary>
    private static readonly float[] FarCopies = [40f, 90f];

    public static GameWorld Build(Runtime runtime, Func<TownKit, Transform, SceneObject> rider)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(rider);
        TownData.Check();
        var kit = new TownKit(runtime);
        Light(runtime);
        var root = kit.Named(null, "World");
        Land(kit, root.Transform);
        var house = HouseBuilder.Build(kit, root.Transform);
        var city = CityBuilder.Build(kit, root.Transform);
        var school = SchoolBuilder.Build(kit, root.Transform);
        var shop = ShopStreetBuilder.Build(kit, root.Transform);
        var bicycleShop = BicycleShopBuilder.Build(kit, root.Transform);
        var dressing = DressingRoomBuilder.Build(kit, root.Transform);
        var outfits = OutfitBuilder.Build();
        SchoolCast.Populate(kit, outfits);
        Preview(kit, outfits);
        var (dummies, bicycles, car) = Vehicles(kit, root.Transform, rider);
        Passengers(kit, outfits, car.Transform);

        var switchedAlone = new List<SceneObject> { kit.Objects["Supermarket"], kit.Objects["Hospital"] };
        switchedAlone.AddRange(SchoolPlan.Rooms.Select(r => kit.Objects[r.Contents]));
        foreach (var part in switchedAlone)
            StaticBatching.Combine(part, MergeCell, FarCopies);
        // Insides drawn only from within merge apart, so their meshes can be switched without their walls.
        foreach (var view in root.GetComponentsInChildren<InteriorView>())
            view.Renderers = StaticBatching.Combine(view.SceneObject, MergeCell, FarCopies);
        foreach (var district in (SceneObject[])[house, city, school, shop, bicycleShop, dressing, root])
            StaticBatching.Combine(district, MergeCell, FarCopies);
        // The school's rooms show their contents only while the girl is inside.
        foreach (var room in SchoolPlan.Rooms)
            kit.Objects[room.Contents].SetActive(false);
        dressing.SetActive(false);

        return new GameWorld
        {
            Root = root,
            House = house,
            City = city,
            School = school,
            Shop = shop,
            BicycleShop = bicycleShop,
            Supermarket = kit.Objects["Supermarket"],
            Hospital = kit.Objects["Hospital"],
            DressAndUniformSelectionEnvironment = dressing,
            DummyBicycles = dummies,
            Bicycles = bicycles,
            Car = car,
            Objects = kit.Objects,
            Outfits = outfits,
            Kit = kit,
        };
    }

    /// <summary>The girl on the dressing room's pedestal, wearing what the wardrobe shows her in (its first dress to begin with).</summary>
    private static void Preview(TownKit kit, OutfitSet outfits)
    {
        var spot = kit.Objects["PreviewSpot"].Transform;
        var girl = Figures.Figure(kit.Runtime, spot, "PreviewGirl", BodyShapes.Dress(1), [], Color.FromHex(0x6B3E26), CastBuilder.PupilScale);
        outfits.Dress(girl.GetComponent<Engine.Rendering.Characters.SkinnedMeshRenderer>()!, "wardrobe dress 1");
        kit.Objects.Add(girl);
    }

    /// <summary>The girl at the wheel of the drivable car and her three friends in their seats, hidden until they get in.</summary>
    private static void Passengers(TownKit kit, OutfitSet outfits, Transform car)
    {
        (string Name, string Seat)[] seats = [("SchoolGirlDriver", "DriverSeat"), ("SchoolGirl1", "FrontSeat"), ("SchoolGirl2", "RearSeatLeft"), ("SchoolGirl3", "RearSeatRight")];
        for (var i = 0; i < seats.Length; i++)
        {
            var seated = CastBuilder.Pupil(kit, outfits, car.Find(seats[i].Seat), seats[i].Name, Vector3.Zero, 0f, 1 + i % 3, i * 2 + 1, solid: false);
            seated.GetComponent<Engine.Animation.AnimationController>()!.SetBool("Sit", true);
            seated.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            seated.SetActive(false);
        }
    }

    /// <summary>A warm late-morning sun, a clear sky and fog held back to the far edge of the draw distance.</summary>
    private static void Light(Runtime runtime)
    {
        var lighting = runtime.Rendering.Lighting;
        lighting.SunDirection = new Vector3(-0.4f, -1f, -0.45f);
        lighting.SunColor = new Color(0.76f, 0.68f, 0.55f);
        lighting.SkyAmbient = new Color(0.44f, 0.5f, 0.62f);
        lighting.SkyColor = Color.FromHex(0xA8DAF7);
        lighting.FogStart = 0.6f;
    }

    private static void Land(TownKit kit, Transform world)
    {
        var min = TownLayout.WorldMin;
        var max = TownLayout.WorldMax;
        var size = max - min;
        var centre = (min + max) / 2f;
        var land = kit.Group(world, "Land");
        kit.Decor(land.Transform, "Grass", kit.Plane(size.X + 240f, size.Y + 240f, 90f), kit.Paint.Grass, new Vector3(centre.X, 0f, centre.Y));
        kit.Barrier(land.Transform, "Ground", new Vector3(centre.X, -1f, centre.Y), new Vector3(size.X + 240f, 2f, size.Y + 240f));
        kit.Barrier(land.Transform, "Edge North", new Vector3(centre.X, 10f, max.Y), new Vector3(size.X, 20f, 1f));
        kit.Barrier(land.Transform, "Edge South", new Vector3(centre.X, 10f, min.Y), new Vector3(size.X, 20f, 1f));
        kit.Barrier(land.Transform, "Edge East", new Vector3(max.X, 10f, centre.Y), new Vector3(1f, 20f, size.Y));
        kit.Barrier(land.Transform, "Edge West", new Vector3(min.X, 10f, centre.Y), new Vector3(1f, 20f, size.Y));
        // Wooded hills beyond the edge, so the town ends in a landscape, not a wall.
        var random = new Random(11);
        for (var i = 0; i < 70; i++)
        {
            var a = i / 70f * MathF.Tau;
            var reach = 1.02f + (float)random.NextDouble() * 0.12f;
            var at = new Vector3(centre.X + MathF.Cos(a) * size.X * 0.56f * reach, 0f, centre.Y + MathF.Sin(a) * size.Y * 0.6f * reach);
            var scale = 8f + (float)random.NextDouble() * 9f;
            kit.Decor(land.Transform, "Hill", kit.Dome(1f, 10), i % 3 == 0 ? kit.Paint.Hedge : kit.Paint.Leaf, at, isStatic: true).Transform.LocalScale = new Vector3(scale * 1.8f, scale * 0.7f, scale * 1.5f);
        }
        for (var x = min.X + 4f; x < max.X; x += 7f)
        {
            StreetProps.Tree(kit, land.Transform, new Vector3(x, 0f, max.Y - 3f), 1.2f, round: ((int)x & 8) == 0);
            StreetProps.Tree(kit, land.Transform, new Vector3(x + 3f, 0f, min.Y + 3f), 1.2f, round: ((int)x & 8) != 0);
        }
        for (var z = min.Y + 10f; z < max.Y - 5f; z += 7f)
        {
            StreetProps.Tree(kit, land.Transform, new Vector3(min.X + 3f, 0f, z), 1.2f);
            StreetProps.Tree(kit, land.Transform, new Vector3(max.X - 3f, 0f, z + 3f), 1.2f, round: true);
        }
    }

    private static (List<SceneObject> Dummies, List<BicycleRig> Bicycles, Engine.Motion.Cars.CarController Car) Vehicles(TownKit kit, Transform world, Func<TownKit, Transform, SceneObject> rider)
    {
        var vehicles = kit.Group(world, "Vehicles");
        var dummies = new List<SceneObject>();
        var bicycles = new List<BicycleRig>();
        for (var b = 1; b <= BicycleBuilder.Count; b++)
        {
            var stand = TownLayout.BicycleShop + BicycleShopBuilder.Stands[b - 1];
            var parked = BicycleBuilder.Parked(kit, vehicles.Transform, $"DummyBicycle{b}", b);
            parked.Transform.LocalPosition = stand;
            parked.SetActive(false);
            dummies.Add(parked);
            var ride = BicycleBuilder.Rideable(kit, vehicles.Transform, $"Bicycle{b}", b, t => rider(kit, t));
            ride.Root.Transform.LocalPosition = stand + new Vector3(0f, 0.05f, 0f);
            ride.Root.SetActive(false);
            bicycles.Add(ride);
        }
        kit.Objects.AddList("DummyBicycles", dummies);
        kit.Objects.AddList("Bicycles", [.. bicycles.Select(r => r.Root)]);

        var car = CarBuilder.Drivable(kit, vehicles.Transform, "Car", TownLayout.House + new Vector3(10.5f, 0f, 6f), 0f);
        kit.Objects.Add(car.SceneObject);
        car.SceneObject.SetActive(false);
        CarBuilder.ChaseCamera(kit, vehicles.Transform, car);
        var carCamera = kit.Named(vehicles.Transform, "CarCamera");
        carCamera.AddComponent<Camera>().FieldOfView = 55f;
        carCamera.SetActive(false);

        // The bicycle camera rig: an orbiting camera that the game keeps off and the chase camera, second, where
        // the ride's end puts the completion effect.
        var rig = kit.Named(vehicles.Transform, "BicycleCamera");
        var around = kit.Named(rig.Transform, "aroundCamera");
        around.AddComponent<Camera>().Enabled = false;
        var back = kit.Named(rig.Transform, "backCamera");
        back.AddComponent<Camera>().FieldOfView = 60f;
        var rideable = bicycles.Select(r => r.Root).ToList();
        var controls = BicycleRiding.Controls(kit.Runtime, null, rideable);
        kit.Objects.Add(controls.SceneObject);
        foreach (var ride in bicycles)
            BicycleRiding.Fit(ride, controls);
        BicycleRiding.Cameras(rig, controls, rideable);
        rig.SetActive(false);
        return (dummies, bicycles, car);
    }
}
