using System.Numerics;
using SchoolDay.Engine.Motion.Bicycles;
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
        var worst = 0f;
        var seconds = 0f;
        foreach (var point in route)
        {
            while (Vector2.Distance(Flat(bicycle.Position), point) > 3f)
            {
                Assert.True(seconds < 150f, $"on the way to {place} she got stuck at {bicycle.Position} short of {point}");
                var to = point - Flat(bicycle.Position);
                var heading = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
                var error = (heading - bicycle.Transform.EulerAngles.Y + 540f) % 360f - 180f;
                var steer = Math.Clamp(error / 25f, -1f, 1f);
                hub.SetDriveStick(new Vector2(steer, MathF.Abs(error) > 40f && bicycle.bikeSpeed > 12f ? -0.4f : 0.85f));
                _tour.Host.RunFor(0.1);
                seconds += 0.1f;
                var roll = MathF.Min(bicycle.Roll, 360f - bicycle.Roll);
                var pitch = MathF.Min(bicycle.Pitch, 360f - bicycle.Pitch);
                worst = MathF.Max(worst, MathF.Max(roll, pitch));
                Assert.False(bicycle.crashed, $"the bicycle went down at {bicycle.Position} on the way to {place}");
            }
        }
        hub.SetDriveStick(Vector2.Zero);
        Assert.True(worst < 45f, $"she tipped {worst} degrees on the way to {place}");
        Console.WriteLine($"{place}: {seconds:0.0} s, worst tilt {worst:0.0}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
