/*
 * Plays the tour in a headless host and moves the girl and the car only through virtual input
 * axes, then judges them by where they end up. xUnit builds a new instance for each test, so each
 * one starts from its own TourFixture and disposes it. Walk puts the girl down, holds the forward
 * axis for a time and lets go; the test then reads HouseLocal, measured from the same house origin
 * that Walk places her by.
 */
using System.Numerics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.World;

/// <summary>The girl walks through the house as the controller meets its floors, stairs and doors, and the car drives out of the gate.</summary>
public sealed class WalkAndDriveTests : IDisposable
{
    private readonly TourFixture _tour = new();

    public void Dispose() => _tour.Dispose();

    private ThirdPersonController Girl => _tour.Only("SchoolGirl").GetComponent<ThirdPersonController>()!;

    private void Walk(Vector3 houseLocal, float yawDegrees, float seconds)
    {
        var switcher = _tour.Runtime.FindComponent<TourSwitcher>()!;
        switcher.SetWalking(true);
        var girl = Girl;
        // Yaw is in degrees about the up axis: 0 sends her along +Z, 90 along +X and -90 along -X.
        girl.Transform.SetPositionAndRotation(TownLayout.House + houseLocal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        girl.Halt();
        // Snapped after the turn, so that the camera stands behind her new heading.
        _tour.Only("SchoolGirlCamera").GetComponent<OrbitCamera>()!.SnapBehindTarget();
        _tour.Host.RunFrames(2);
        _tour.Runtime.Input.SetVirtualAxis(GameInput.MoveY, 1f);
        _tour.Host.RunFor(seconds);
        _tour.Runtime.Input.SetVirtualAxis(GameInput.MoveY, 0f);
    }

    private Vector3 HouseLocal => Girl.Transform.Position - TownLayout.House;

    [Fact]
    public void She_walks_out_of_the_front_door_as_it_opens_for_her()
    {
        Walk(new Vector3(3f, HouseBuilder.Ground, 6.5f), 0f, 3f);
        // She starts at Z 6.5, so passing 9.5 takes more than three units of walking in the three
        // seconds.
        Assert.True(HouseLocal.Z > 9.5f, $"she stopped at {HouseLocal}");
        Assert.InRange(HouseLocal.Y, -0.01f, 0.2f);
    }

    [Fact]
    public void She_climbs_the_stairs_to_the_landing()
    {
        Walk(new Vector3(-1.9f, HouseBuilder.Ground, 7.85f), 90f, 3.5f);
        Assert.True(HouseLocal.Y > HouseBuilder.Upper - 0.1f, $"she stopped at {HouseLocal}");
    }

    [Fact]
    public void A_wall_stops_her()
    {
        Walk(new Vector3(-6f, HouseBuilder.Ground, 4f), -90f, 3f);
        Assert.True(HouseLocal.X > -9f, $"she went through the west wall to {HouseLocal}");
    }

    [Fact]
    public void The_car_drives_out_of_the_driveway_through_the_open_gate()
    {
        var switcher = _tour.Runtime.FindComponent<TourSwitcher>()!;
        switcher.SetDriving(true);
        var car = _tour.Only("Car").Transform;
        var start = car.Position;
        _tour.Runtime.Input.SetVirtualAxis(GameInput.CarThrottle, 1f);
        _tour.Host.RunFor(5);
        _tour.Runtime.Input.SetVirtualAxis(GameInput.CarThrottle, 0f);
        // Only travel along +Z counts, so sideways drift cannot make up the 12 units.
        Assert.True(car.Position.Z - start.Z > 12f, $"the car got from {start} to {car.Position}");
        Assert.True(car.Position.Y > -0.5f);
    }
}
