using System.Numerics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>
/// Rides a bicycle along a route as a player steering by eye would: pedalling, steering towards the next point and
/// easing off for sharp turns, through the drive stick of the on-screen controls. It fails the test where the bicycle
/// goes down or gets stuck, and reports the worst lean or pitch on the way.
/// </summary>
public static class Autopilot
{
    public static float Ride(HeadlessHost host, bicycle_code bicycle, BicycleInputHub hub, IReadOnlyList<Vector2> route, string where, float reach = 3f)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(bicycle);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(route);
        var worst = 0f;
        var seconds = 0f;
        foreach (var point in route)
        {
            while (Vector2.Distance(Flat(bicycle.Position), point) > reach && !bicycle.RideEnded)
            {
                Assert.True(seconds < 150f, $"on the way to {where} she got stuck at {bicycle.Position} short of {point}");
                var to = point - Flat(bicycle.Position);
                var heading = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
                var error = (heading - bicycle.Transform.EulerAngles.Y + 540f) % 360f - 180f;
                var steer = Math.Clamp(error / 25f, -1f, 1f);
                hub.SetDriveStick(new Vector2(steer, MathF.Abs(error) > 40f && bicycle.bikeSpeed > 12f ? -0.4f : 0.85f));
                host.RunFor(0.1);
                seconds += 0.1f;
                worst = MathF.Max(worst, MathF.Max(MathF.Min(bicycle.Roll, 360f - bicycle.Roll), MathF.Min(bicycle.Pitch, 360f - bicycle.Pitch)));
                Assert.False(bicycle.crashed, $"the bicycle went down at {bicycle.Position} on the way to {where}");
            }
        }
        hub.SetDriveStick(Vector2.Zero);
        Assert.True(worst < 45f, $"she tipped {worst} degrees on the way to {where}");
        return seconds;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
