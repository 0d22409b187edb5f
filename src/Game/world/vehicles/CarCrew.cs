using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.World.Vehicles;

/// <summary>
/// The drivable car made ready for the school run: its <see cref="CarControl"/>, the girl at the wheel and the
/// three friends in their seats (all hidden until the run shows them), a coin sparkle, and the chase camera's
/// view switched on for whenever its object is.
/// </summary>
public static class CarCrew
{
    /// <summary>How far below a seat's anchor a seated figure's feet go, so that she sits on the cushion.</summary>
    public const float SeatDrop = 0.42f;

    public static CarControl Build(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (kit, outfits, car) = (world.Kit, world.Outfits, world.Car);
        var control = car.SceneObject.AddComponent<CarControl>();
        var seats = car.Transform;
        var driver = Figures.Figure(kit.Runtime, seats, nameof(CarControl.SchoolGirlDriver), BodyShapes.Uniform(1), [], CastLooks.Hex(0x6B3E26), CastBuilder.PupilScale);
        outfits.Dress(driver.GetComponent<SkinnedMeshRenderer>()!, "uniform 1");
        Seat(driver, seats, "DriverSeat");
        control.SchoolGirlDriver = driver;
        control.SchoolGirlDriverMeshRenderer = driver.GetComponent<SkinnedMeshRenderer>();
        // Each friend as she waited at her stop: her uniform and her hair.
        var friends = new SceneObject[3];
        string[] places = ["FrontSeat", "RearSeatLeft", "RearSeatRight"];
        for (var i = 0; i < 3; i++)
        {
            friends[i] = CastBuilder.Pupil(kit, outfits, seats, $"SchoolGirl{i + 1}", Vector3.Zero, 0f, i + 1, (i + 1) * 2, solid: false);
            Seat(friends[i], seats, places[i]);
        }
        (control.SchoolGirl1, control.SchoolGirl2, control.SchoolGirl3) = (friends[0], friends[1], friends[2]);
        control.CoinEffect = VehicleEffects.CoinShower(seats, new Vector3(0f, 1.8f, 0f));
        if (world["CarChaseCamera"].GetComponent<ChaseCamera>() is { } chase && chase.GetComponent<Camera>() is { } view)
            view.Enabled = true;
        return control;
    }

    private static void Seat(SceneObject figure, Transform car, string seat)
    {
        var anchor = car.Find(seat) ?? throw new WorldDataException($"the drivable car has no seat '{seat}'");
        figure.Transform.LocalPosition = anchor.LocalPosition - new Vector3(0f, SeatDrop, 0f);
        figure.Transform.LocalRotation = Quaternion.Identity;
        figure.Layer = GirlBuilder.FigureLayer;
        var animation = figure.GetComponent<AnimationController>()!;
        animation.SetBool("Idle", false);
        animation.SetBool("Sit", true);
        figure.SetActive(false);
    }
}
