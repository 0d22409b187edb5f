using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// The drivable car made ready for the school run: its <see cref="CarControl"/> with the girl at the wheel and the
/// three friends in their seats (the world's hidden passengers), a coin sparkle, and the chase camera's view
/// switched on for whenever its object is.
/// </summary>
public static class CarCrew
{
    /// <summary>Height of the seat cushions above the car's wheels' ground, where a seated figure's hips rest.</summary>
    public const float Cushion = 0.42f;

    public static CarControl Build(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var car = world.Car.Transform;
        Glaze(world.Kit, car);
        var control = car.SceneObject.AddComponent<CarControl>();
        control.SchoolGirlDriver = Passenger(car, "DriverSeat/SchoolGirlDriver");
        control.SchoolGirlDriverMeshRenderer = control.SchoolGirlDriver.GetComponent<SkinnedMeshRenderer>();
        control.SchoolGirlDriver.GetComponent<SkinnedMeshRenderer>()!.HairColor = CastLooks.Hex(0x6B3E26);
        string[] seats = ["FrontSeat/SchoolGirl1", "RearSeatLeft/SchoolGirl2", "RearSeatRight/SchoolGirl3"];
        var friends = new SceneObject[seats.Length];
        for (var i = 0; i < seats.Length; i++)
        {
            friends[i] = Passenger(car, seats[i]);
            // Seated as she waited at her stop: friend n wears uniform n and the crowd's hair n * 2.
            var figure = friends[i].GetComponent<SkinnedMeshRenderer>()!;
            world.Outfits.Dress(figure, $"uniform {i + 1}");
            figure.HairColor = CastLooks.Hex(CastLooks.CrowdHair[(i + 1) * 2 % CastLooks.CrowdHair.Length]);
        }
        (control.SchoolGirl1, control.SchoolGirl2, control.SchoolGirl3) = (friends[0], friends[1], friends[2]);
        control.CoinEffect = VehicleEffects.CoinShower(car, new Vector3(0f, 1.8f, 0f));
        if (world["CarChaseCamera"].GetComponent<ChaseCamera>() is { } chase && chase.GetComponent<Camera>() is { } view)
            view.Enabled = true;
        return control;
    }

    /// <summary>The figure in the seat at <paramref name="path"/>, set down so that she sits on its cushion.</summary>
    private static SceneObject Passenger(Transform car, string path)
    {
        var seated = car.Find(path) ?? throw new WorldDataException($"the drivable car has no '{path}'");
        // Sitting only: standing idle as well would blend her halfway up through the floor.
        seated.SceneObject.GetComponent<AnimationController>()?.SetBool("Idle", false);
        if (seated.SceneObject.GetComponent<SkinnedMeshRenderer>()?.Mesh is { } body && body.Bones.TryGetValue(Rig.Hips, out var hips))
        {
            // Seated, the pose lowers the hips by a share of her height below where they are standing.
            var sitting = hips.Y - SeatedHipDrop * body.Height;
            var seat = seated.Parent!.LocalPosition.Y;
            seated.LocalPosition = new Vector3(0f, Cushion - seat - sitting * seated.LocalScale.Y, 0f);
        }
        return seated.SceneObject;
    }

    /// <summary>The share of a figure's height that the sitting pose lowers her hips by.</summary>
    private const float SeatedHipDrop = 0.16f;

    /// <summary>
    /// Clear windows with a roof on pillars instead of the closed cabin, so the girl and her friends show inside;
    /// the street's parked cars keep theirs.
    /// </summary>
    private static void Glaze(TownKit kit, Transform car)
    {
        var body = car.Find("Car Body") ?? throw new WorldDataException("the drivable car has no 'Car Body'");
        var paint = body.Find("Body")?.SceneObject.GetComponent<MeshRenderer>()?.Material ?? kit.Paint.Plain(0xFF7B54);
        body.Find("Cabin")?.SceneObject.SetActive(false);
        if (body.Find("Windows")?.SceneObject.GetComponent<MeshRenderer>() is { Material: { } glass } windows)
            windows.Material = new Material("car glass", glass.Color with { A = 0.28f }) { Emission = glass.Emission };
        kit.Decor(body, "Roof", kit.Rounded(new Vector3(1.62f, 0.1f, 2.2f), 0.05f), paint, new Vector3(0f, 1.47f, -0.25f), isStatic: false);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.76f, 0.8f), (0.76f, 0.8f), (-0.76f, -1.3f), (0.76f, -1.3f)])
            kit.Decor(body, "Pillar", kit.Box(new Vector3(0.08f, 0.5f, 0.1f)), paint, new Vector3(x, 1.2f, z), isStatic: false);
        // Closes the gap under the sills between the wheels: the seated figures' skirts hang lower than the cabin
        // floor a parked car never needed, and showed below the body from a low side view.
        kit.Decor(body, "Underbody", kit.Box(new Vector3(1.4f, 0.3f, 1.9f)), kit.Paint.DarkMetal, new Vector3(0f, 0.24f, 0f), isStatic: false);
    }
}
