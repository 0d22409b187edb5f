using System.Numerics;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Game.Tests.Vehicles;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.World;

/// <summary>
/// The girl rides the town's routes as a player steering by eye would: out of the house's gate, along the streets
/// and over their kerbs to the book shop and to school, without the bicycle going down on the way.
/// </summary>
public sealed class RideTests : IDisposable
{
    private readonly TourFixture _tour = new();

    public void Dispose() => _tour.Dispose();

    public static TheoryData<string, Vector2[]> Routes => new()
    {
        { "the book shop", [new(-121f, -2.5f), new(-24f, -2.5f), new(-17.5f, 4f), new(-17.5f, 60f), new(-19f, 70f), new(-19f, 88f)] },
        { "school", [new(-121f, -2.5f), new(127f, -2.5f), new(132f, -8f), new(132f, -22f)] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void She_rides_from_the_house_to(string place, Vector2[] route)
    {
        _tour.Runtime.FindComponent<TourSwitcher>()!.SetRiding(true);
        _tour.Host.RunFrames(2);
        var bicycle = _tour.Only("Bicycle1").GetComponent<bicycle_code>()!;
        var hub = _tour.Runtime.FindComponent<BicycleInputLayer>()!.Hub!;
        Autopilot.Ride(_tour.Host, bicycle, hub, route, place);
    }
}
