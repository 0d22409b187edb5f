/*
 * Checks the bicycle's rules as plain functions, with no physics world or host. Tables give input
 * and expected result for speed, steering, torque, rider position, skid and spring. Several
 * functions compute a single step, taking the present value and returning the next, so their rows
 * show one step and the limits that stop a long run of them.
 */
using System.Numerics;
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>The bicycle's arithmetic, rule by rule, as tables.</summary>
public sealed class BicycleFormulasTests
{
    private const float Wheelbase = 1.06f;

    /// <summary>
    /// The input is already in tenths of a km/h: 12.5 lies between 12 and 13 and goes to the even
    /// 12, giving 1.2, while 13.5 goes to 14, giving 1.4.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 1.2f)]
    [InlineData(13.5f, 1.4f)]
    [InlineData(12.4f, 1.2f)]
    [InlineData(12.6f, 1.3f)]
    [InlineData(0f, 0f)]
    public void Speed_rounds_to_tenths_with_ties_to_even(float tenths, float kmh) => Assert.Equal(kmh, BicycleFormulas.RoundTenths(tenths), 4);

    [Theory]
    [InlineData(10f, 36f)]
    [InlineData(-10f, 36f)]
    [InlineData(2.5f, 9f)]
    public void Speed_is_in_km_per_hour_whichever_way_it_moves(float metresPerSecond, float kmh) => Assert.Equal(kmh, BicycleFormulas.BikeSpeed(metresPerSecond), 3);

    /// <summary>
    /// The lock follows a smooth S-curve, not a straight line. At 25 km/h the eased share is 3 ×
    /// 0.25² - 2 × 0.25³ = 0.15625, and 20 - 19 × 0.15625 = 17.03125. Outside 0 to 100 the end
    /// values hold.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(-3f, 20f)]
    [InlineData(25f, 17.03125f)]
    [InlineData(50f, 10.5f)]
    [InlineData(100f, 1f)]
    [InlineData(160f, 1f)]
    public void Steering_lock_eases_from_20_degrees_at_rest_to_1_at_100_kmh(float kmh, float degrees) =>
        Assert.Equal(degrees, BicycleFormulas.DefaultSteeringCurve().Evaluate(kmh), 3);

    /// <summary>
    /// The point sinks by a thousandth for each km/h: 0.1 - 50 / 1000 = 0.05. At 400 km/h that
    /// would be -0.3, so the floor of 0.001 takes over, as it does for a rest value of zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.1f)]
    [InlineData(0.1f, 50f, 0.05f)]
    [InlineData(0.1f, 400f, 0.001f)]
    [InlineData(0f, 0f, 0.001f)]
    public void Front_force_point_sinks_with_speed_but_stays_above_the_ground(float rest, float kmh, float expected) =>
        Assert.Equal(expected, BicycleFormulas.FrontForcePoint(rest, kmh), 5);

    [Theory]
    [InlineData(60f, 0.5f, 30f)]
    [InlineData(60f, 0.9f, 54f)]
    public void Pedalling_drives_the_rear_wheel_by_the_throttle(float legs, float throttle, float torque) =>
        Assert.Equal(torque, BicycleFormulas.PedalTorque(legs, throttle), 4);

    [Fact]
    public void Sprinting_drives_with_a_fifth_more_than_the_legs() => Assert.Equal(72f, BicycleFormulas.SprintTorque(60f), 4);

    /// <summary>
    /// The torque is 5 minus half the legs' power times the throttle: 5 - 30 × 0.5 = -10. With a
    /// throttle of 0.1 the sum is +2, which is cut to zero.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, -25f)]
    [InlineData(60f, 0.5f, -10f)]
    // Below a sixth of a push the old rule pushed forwards: now it does nothing.
    [InlineData(60f, 0.1f, 0f)]
    [InlineData(60f, 0.01f, 0f)]
    public void Reverse_pedals_backwards_and_never_forwards(float legs, float throttle, float torque) =>
        Assert.Equal(torque, BicycleFormulas.ReverseTorque(legs, throttle), 4);

    /// <summary>
    /// A thirtieth is allowed for each degree from upright, up to 0.5: 6 degrees give 0.2, and 351,
    /// a lean of 9 the other way, gives 0.3. Tipped past her side, as at 120 or 240, she gets none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0.2f)]
    [InlineData(15f, 0.5f)]
    [InlineData(69f, 0.5f)]
    [InlineData(120f, 0f)]
    [InlineData(240f, 0f)]
    [InlineData(351f, 0.3f)]
    [InlineData(300f, 0.5f)]
    public void Roll_allowance_grows_with_lean_to_either_side(float roll, float allowance) =>
        Assert.Equal(allowance, BicycleFormulas.RollAllowance(roll), 4);

    /// <summary>
    /// The speed's share is a three-hundredth for each km/h. At 30 km/h with a roll of 6, 0.1 + 0.2
    /// stays below half and the drop is 0.1; with a roll of 15, 0.1 + 0.5 passes it and the drop is
    /// 0.5.
    /// </summary>
    [Theory]
    // speed, roll: the drop is the speed's share, or half a metre once speed and lean together pass half.
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0.1f)]
    [InlineData(30f, 6f, 0.1f)]
    [InlineData(30f, 15f, 0.5f)]
    [InlineData(150f, 0f, 0.5f)]
    public void Sprint_lowers_the_rider_by_speed(float kmh, float roll, float drop)
    {
        var marker = BicycleFormulas.SprintMarker(new Vector3(0.3f, -0.9f, 0.08f), 0.08f, Wheelbase, kmh, roll);
        // The height is worked out from the wheelbase, about -0.616 before the drop, so the -0.9
        // passed in has no effect on it.
        Assert.Equal(-(0.995f - Wheelbase / 2.8f) - drop, marker.Y, 4);
    }

    [Fact]
    public void Sprint_moves_the_marker_back_and_takes_its_old_reach_as_its_sideways_place()
    {
        var marker = BicycleFormulas.SprintMarker(new Vector3(0.3f, -0.9f, 0.08f), 0.08f, Wheelbase, 20f, 0f);
        Assert.Equal(0.08f, marker.X, 5);
        // With this wheelbase the marker moves back by 1.38 - 0.757 = 0.623, from 0.08 to about
        // -0.543.
        Assert.Equal(0.08f - (1.38f - Wheelbase / 1.4f), marker.Z, 5);
    }

    /// <summary>
    /// A rolling step adds 0.00075 in height and 0.0025 forwards, held to at most -0.2 and 0.34;
    /// the height goes on rising at the forward limit. Nearly at rest, the marker returns to riding
    /// height only when she is level, and a pitch of 358 counts as level because it is two degrees
    /// off.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float, Vector3> Braking => new()
    {
        // what, marker before, speed, roll, pitch, marker after (power 150, no lean, mass 70, riding height -0.9)
        { "rolling lifts and moves forwards", new(0f, -0.9f, 0f), 10f, 0f, 0f, new(0f, -0.89925f, 0.0025f) },
        { "no higher than the frame allows", new(0f, -0.2001f, 0f), 10f, 0f, 0f, new(0f, -0.2f, 0.0025f) },
        { "no further forwards than the frame", new(0f, -0.5f, 0.3399f), 10f, 0f, 0f, new(0f, -0.49925f, 0.34f) },
        { "the height stays put at the forward limit", new(0f, -0.25f, 0.34f), 10f, 0f, 0f, new(0f, -0.24925f, 0.34f) },
        { "standing level goes back to riding height", new(0f, -0.3f, 0.1f), 0.5f, 2f, 358f, new(0f, -0.9f, 0.1f) },
        { "standing tilted keeps it", new(0f, -0.3f, 0.1f), 0.5f, 60f, 0f, new(0f, -0.3f, 0.1f) },
        { "standing nose up keeps it", new(0f, -0.3f, 0.1f), 0.5f, 0f, 340f, new(0f, -0.3f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Braking))]
    public void Front_brake_moves_the_rider_within_the_frame(string what, Vector3 before, float kmh, float roll, float pitch, Vector3 after)
    {
        // One distance covers all three axes, and its limit lies far below the smallest step in
        // the table, so a missing lift is noticed.
        var marker = BicycleFormulas.FrontBrakeMarker(before, kmh, 150f, 0f, false, roll, pitch, -0.9f, 70f);
        Assert.True(Vector3.Distance(after, marker) < 1e-5f, $"{what}: {marker}, expected {after}");
    }

    [Fact]
    public void Front_brake_lifts_less_with_the_rear_brake_and_more_leaning_forward()
    {
        // The start is far below the highest allowed marker, so no limit can hide the small
        // differences compared here.
        var start = new Vector3(0f, -0.9f, 0f);
        var plain = BicycleFormulas.FrontBrakeMarker(start, 10f, 150f, 0f, false, 0f, 0f, -0.9f, 70f).Y;
        // The rear brake takes off more than the lift of 0.00075 adds, so with both brakes the
        // marker sinks by 0.00175 in a step.
        Assert.Equal(plain - 0.0025f, BicycleFormulas.FrontBrakeMarker(start, 10f, 150f, 0f, true, 0f, 0f, -0.9f, 70f).Y, 5);
        Assert.Equal(plain + 0.08f / 50f, BicycleFormulas.FrontBrakeMarker(start, 10f, 150f, 0.08f, false, 0f, 0f, -0.9f, 70f).Y, 5);
    }

    /// <summary>
    /// The speed sets a ceiling for the gain: at 20 km/h it stops at 0.8333, and at 3 km/h a gain
    /// of 0.5 is pulled down to 0.3 even with the brake held. After release it loses 0.05 a step
    /// and stops at zero, as 0.02 shows.
    /// </summary>
    [Theory]
    // gain, speed, held, gain after
    [InlineData(0f, 20f, true, 0.023f)]
    [InlineData(0.82f, 20f, true, 0.8333333f)]
    [InlineData(0.5f, 3f, true, 0.3f)]
    // At rest the tyre keeps its grip: no skid builds on a standing bicycle.
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(0.5f, 0f, true, 0f)]
    [InlineData(0.3f, 20f, false, 0.25f)]
    [InlineData(0.02f, 20f, false, 0f)]
    public void Rear_brake_skid_builds_while_held_and_fades_after(float gain, float kmh, bool held, float after) =>
        Assert.Equal(after, BicycleFormulas.SkidGain(gain, kmh, held), 4);

    /// <summary>
    /// Each step adds 0.05, and the last one is cut short: 0.48 becomes 0.5, not 0.53.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.15f)]
    [InlineData(0.48f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    public void Rear_brake_moves_the_rider_forwards_up_to_half_a_metre(float z, float after) => Assert.Equal(after, BicycleFormulas.RearBrakeReach(z), 5);

    /// <summary>
    /// The release itself sets 500 whatever the spring was. Later steps add 500 while it is below
    /// normal, and the last is not cut short, so 14800 goes to 15300; a spring at its normal value
    /// is left alone.
    /// </summary>
    [Theory]
    // spring, just released, normal, after
    [InlineData(15000f, true, 15000, 500f)]
    [InlineData(500f, false, 15000, 1000f)]
    [InlineData(14800f, false, 15000, 15300f)]
    [InlineData(15000f, false, 15000, 15000f)]
    public void Front_spring_drops_when_the_brake_lets_go_and_stiffens_back_by_steps(float spring, bool released, int normal, float after) =>
        Assert.Equal(after, BicycleFormulas.FrontSpringAfterRelease(spring, released, normal), 3);

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(-90f)]
    public void Restart_keeps_the_heading_and_nothing_else(float yaw)
    {
        // The yaw is in degrees. The turned forward axis must stay level, which rules out pitch,
        // and its x must be the sine of the yaw, about 0.707 for 135.
        var forward = Vector3.Transform(Vector3.UnitZ, BicycleFormulas.Upright(yaw));
        Assert.Equal(0f, forward.Y, 5);
        Assert.Equal(MathF.Sin(yaw * MathF.PI / 180f), forward.X, 4);
    }
}
