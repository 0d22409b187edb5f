/*
 * Pins down the pure arithmetic behind the chase camera, where each rule takes the present value
 * and returns the next. The view tests apply their rule frame by frame, feeding each result back
 * in; the others check single calls against tables.
 */
using SchoolDay.Game.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>How the chase camera's view, heading, height and roll follow the bicycle.</summary>
public sealed class BicycleCameraRulesTests
{
    [Theory]
    // throttle, seconds, view after (from 60 at 60 frames a second)
    [InlineData(1f, 5f, 70f)]
    [InlineData(1f, 30f, 84.83f)]
    [InlineData(0.5f, 10f, 60f)]
    [InlineData(0f, 10f, 60f)]
    [InlineData(-1f, 30f, 50.17f)]
    public void View_widens_by_2_degrees_a_second_at_full_throttle_and_narrows_when_braking(float throttle, float seconds, float fov)
    {
        // Full throttle for 5 seconds is 300 steps of 2 / 60 degree, giving 60 + 10 = 70. After 30
        // seconds the view is near 85 and not 120, so it is limited.
        var view = 60f;
        for (var i = 0; i < seconds * 60f; i++)
            view = BicycleCameraRules.FieldOfView(view, throttle, 1f / 60f);
        // A float as third argument is a tolerance; the whole numbers used further down are
        // decimal places.
        Assert.Equal(fov, view, 0.1f);
    }

    [Fact]
    public void View_drifts_back_to_60_once_the_throttle_is_released()
    {
        var view = 85f;
        for (var i = 0; i < 180; i++)
            view = BicycleCameraRules.FieldOfView(view, 0f, 1f / 60f);
        Assert.Equal(60f, view, 0.2f);
    }

    /// <summary>
    /// A step of 0.1 second covers three tenths of the shorter gap: from 350 to 10 that gap is 20,
    /// so the heading gains 6 and becomes 356. A whole second arrives without overshooting. Results
    /// are not wrapped, hence -27.
    /// </summary>
    [Theory]
    // current, wanted, dt, after
    [InlineData(0f, 90f, 0.1f, 27f)]
    [InlineData(350f, 10f, 0.1f, 356f)]
    [InlineData(10f, 350f, 0.1f, 4f)]
    [InlineData(0f, 90f, 1f, 90f)]
    [InlineData(0f, 270f, 0.1f, -27f)]
    public void Heading_turns_the_short_way_round(float current, float wanted, float dt, float after) =>
        Assert.Equal(after, BicycleCameraRules.Yaw(current, wanted, dt), 3);

    /// <summary>
    /// The aim is the target's height plus the one metre passed in. From 0 towards 3, a step of 0.1
    /// second covers a fifth of the gap, 0.6; a whole second lands on the aim without passing it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.1f, 0.6f)]
    [InlineData(5f, 0f, 1f, 1f)]
    public void Height_eases_to_a_metre_above_the_bicycle(float cameraY, float targetY, float dt, float after) =>
        Assert.Equal(after, BicycleCameraRules.Height(cameraY, targetY, 1f, dt), 4);

    /// <summary>
    /// A roll of 340 is a lean of 20 to the other side, so it gives -2. At exactly 0 and 180 there
    /// is no side to lean to, and the previous roll is kept.
    /// </summary>
    [Theory]
    [InlineData(20f, 7f, 2f)]
    [InlineData(340f, 7f, -2f)]
    [InlineData(0f, 1.5f, 1.5f)]
    [InlineData(180f, -1f, -1f)]
    [InlineData(90f, 0f, 9f)]
    public void Camera_rolls_a_tenth_of_the_lean_to_the_same_side(float roll, float previous, float after) =>
        Assert.Equal(after, BicycleCameraRules.Roll(roll, previous), 4);

    [Theory]
    [InlineData(300, 300f)]
    [InlineData(800, 800f)]
    [InlineData(0, 300f)]
    [InlineData(-20, 300f)]
    public void Far_clip_of_no_distance_falls_back_to_300(int stored, float far) => Assert.Equal(far, BicycleCameraRules.FarClip(stored));
}
