/*
 * Exercises the parts that surround a bicycle: the input hub, the stored selection, the layer that
 * links them, the rider's pose, the stunt flag and the skid marks. Tests build scene objects in
 * the fixture's runtime, set state on a hub or a FakeBicycle, and advance time with Frame or
 * Host.RunFor before reading the result. The fake has no motion of its own, so speed is just a
 * number and the skid tests move its transform by hand. State mostly flows from bicycle and hub to
 * the other parts, but the rider can mark the bicycle crashed and the layer can reverse it.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class BicycleInputLayerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The screen stick and the device stick are added and the sum is then cut to length 1. So (1,
    /// 0) and (0, 1) give (1, 1), which shortens to 0.7071 each, and -1 with 0.4 gives -0.6. (3, 4)
    /// has length 5 and becomes (0.6, 0.8), keeping its direction. A NaN component counts as 0 and
    /// infinity as full deflection.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0f, 0f, 0.5f, -0.5f)]
    [InlineData(2f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 4f, 0f, 0f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f, 0f, 0.5f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 0.7071f, 0.7071f)]
    [InlineData(0f, -1f, 0f, 0.4f, 0f, -0.6f)]
    public void Each_stick_is_limited_to_unit_length(float screenX, float screenY, float deviceX, float deviceY, float steering, float throttle)
    {
        var hub = new SceneObject(_engine.Runtime, "ctrlHub").AddComponent<BicycleInputHub>();
        hub.SetDriveStick(new Vector2(screenX, screenY));
        // The lean stick gets five times the screen value, which pushes it past unit length even
        // in the row where the drive stick is within it.
        hub.SetDevice(new Vector2(deviceX, deviceY), new Vector2(screenX, screenY) * 5f, rearBrake: false);

        Assert.Equal(steering, hub.Steering, 0.001f);
        Assert.Equal(throttle, hub.Throttle, 0.001f);
        // A NaN length would fail this comparison too, so bad input must be gone from both sticks.
        Assert.True(hub.DriveStick.Length() <= 1.0001f);
        Assert.True(hub.LeanStick.Length() <= 1.0001f);
    }

    /// <summary>Notes, each physics step, whether the restart flags were up.</summary>
    public sealed class RestartProbe : Component
    {
        /// <summary>
        /// Set by the test after the component is added and before the first frame, so FixedUpdate
        /// can rely on it.
        /// </summary>
        public BicycleInputHub? Hub;
        public List<(bool Restart, bool Full)> Seen = [];

        protected internal override void FixedUpdate() => Seen.Add((Hub!.Restart, Hub.FullRestart));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_stays_up_until_a_physics_step_saw_it(bool full)
    {
        var obj = new SceneObject(_engine.Runtime, "ctrlHub");
        var probe = obj.AddComponent<RestartProbe>();
        var hub = obj.AddComponent<BicycleInputHub>();
        probe.Hub = hub;
        _engine.Frame(3);
        // Drops the steps recorded while warming up, so that Seen[0] is the first physics step
        // after the press.
        probe.Seen.Clear();

        if (full)
            hub.PressFullRestart();
        else
            hub.PressRestart();
        _engine.Host.RunFor(0.2);

        // A full restart raises Restart as well as FullRestart. The second step is left unchecked,
        // which gives the hub one step to lower its flags; from the third on both must be down.
        Assert.Equal((true, full), probe.Seen[0]);
        Assert.All(probe.Seen.Skip(2), s => Assert.Equal((false, false), s));
    }

    /// <summary>
    /// The stored choice counts from 1, so 2 of 3 gives index 1. Zero, negative and too large
    /// choices fall back to the first bicycle, and -1 is returned only when there are none.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, 0)]
    [InlineData(-2, 3, 0)]
    [InlineData(0, 0, -1)]
    public void The_stored_choice_picks_the_bicycle(int selected, int count, int index) =>
        Assert.Equal(index, BicycleSelection.IndexFor(selected, count));

    [Fact]
    public void The_layer_attaches_its_parts_to_the_selected_bicycle()
    {
        // Must be stored before the layer's first frame, which is when the bicycle is chosen. The
        // value 2 means bicycles[1].
        _engine.Runtime.Preferences.SetInt("SelectedBicycle", 2);
        var bicycles = Enumerable.Range(1, 3).Select(i =>
        {
            var b = new SceneObject(_engine.Runtime, $"Bicycle {i}");
            b.AddComponent<FakeBicycle>();
            // The wheel that leaves marks sits one level below the rear wheel's collider object,
            // and the layer has to find it there.
            new SceneObject("Wheel", new SceneObject("coll_rear_wheel", b.Transform).Transform);
            return b;
        }).ToList();
        var layerObject = new SceneObject(_engine.Runtime, "BicycleControls");
        var layer = layerObject.AddComponent<BicycleInputLayer>();
        layer.Bicycles = [.. bicycles];
        // The hub shares the layer's object, while sound, skids and pedals are on its children.
        // None is linked by hand, so every reference asserted below was set by the layer.
        var hub = layerObject.AddComponent<BicycleInputHub>();
        var sound = new SceneObject("Sound", layerObject.Transform).AddComponent<BicycleSound>();
        var skids = new SceneObject("Skids", layerObject.Transform).AddComponent<SkidMarks>();
        var pedals = new SceneObject("pedals", layerObject.Transform).AddComponent<StuntController>();
        _engine.Frame();

        var second = bicycles[1].GetComponent<FakeBicycle>();
        Assert.Same(bicycles[1], layer.AttachedBicycle);
        Assert.Same(second, sound.Bicycle);
        Assert.Same(second, skids.Bicycle);
        Assert.Same(second, pedals.Bicycle);
        Assert.Same(hub, skids.Hub);
        Assert.Equal("Wheel", skids.Wheel!.SceneObject.Name);

        layer.ToggleReverse();
        Assert.True(second!.IsReverse);
    }

    /// <summary>
    /// Builds the smallest rig these tests need: hips carrying a torso and a left leg, and the
    /// torso carrying an arm and the bag. The rider sits below the bicycle in the hierarchy, and no
    /// frame has run yet, so callers can still set speed or angles first.
    /// </summary>
    private (FakeBicycle Bicycle, BicycleRider Rider) RiderOnBicycle()
    {
        var bicycle = new SceneObject(_engine.Runtime, "Bicycle").AddComponent<FakeBicycle>();
        var girl = new SceneObject("GirlOnBicycle", bicycle.Transform);
        var hips = new SceneObject("Hips", girl.Transform);
        var torso = new SceneObject("Torso", hips.Transform);
        new SceneObject("LeftLeg", hips.Transform);
        new SceneObject("LeftArm", torso.Transform);
        var rider = girl.AddComponent<BicycleRider>();
        rider.SchoolBag = new SceneObject("SchoolBag", torso.Transform);
        return (bicycle, rider);
    }

    [Theory]
    [InlineData(18f, false, 1)]
    [InlineData(18f, true, -1)]
    [InlineData(0f, false, 0)]
    public void The_riders_feet_follow_speed_and_direction(float speed, bool reverse, int direction)
    {
        var (bicycle, rider) = RiderOnBicycle();
        bicycle.SpeedKmh = speed;
        bicycle.IsReverse = reverse;
        _engine.Frame();
        // Taken after one frame, so the difference measures pedalling and not the step from the
        // rest pose to the riding pose.
        var before = rider.PoseOf(RigPart.LegLeft).Angles.X;
        _engine.Frame(3);
        var after = rider.PoseOf(RigPart.LegLeft).Angles.X;

        // Rounding to three decimals lets a tiny drift count as standing still, so the sign is
        // exactly 1, 0 or -1.
        Assert.Equal(direction, Math.Sign(MathF.Round(after - before, 3)));
        Assert.Equal(0f, rider.CrashWeight);
    }

    [Fact]
    public void A_crashed_bicycle_throws_the_rider_forward_and_a_restart_sits_her_back()
    {
        var (bicycle, rider) = RiderOnBicycle();
        _engine.Frame();
        bicycle.IsCrashed = true;
        _engine.Host.RunFor(0.5);
        // Read while the crash is still on, because clearing the flag lets the torso return.
        var down = rider.PoseOf(RigPart.Torso).Angles.X;
        bicycle.IsCrashed = false;
        _engine.Host.RunFor(0.5);

        Assert.InRange(down, 45f, 60f);
        Assert.Equal(0f, rider.CrashWeight);
        // The restored pose is a riding lean of 10 to 25 degrees, not an upright 0.
        Assert.InRange(rider.PoseOf(RigPart.Torso).Angles.X, 10f, 25f);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(85f, true)]
    public void Tipping_the_bicycle_past_the_fall_angle_marks_it_crashed(float roll, bool crashed)
    {
        var (bicycle, rider) = RiderOnBicycle();
        rider.FallOverAngle = 70f;
        // The 40 degree heading shows that the fall is judged by the tilt alone. With a limit of
        // 70, a roll of 30 stays up and 85 counts as a fall.
        bicycle.Transform.EulerAngles = new Vector3(0f, 40f, roll);
        _engine.Frame(2);

        Assert.Equal(crashed, bicycle.IsCrashed);
    }

    [Fact]
    public void A_stunt_holds_the_flag_for_its_duration_and_not_on_a_crashed_bicycle()
    {
        var (bicycle, _) = RiderOnBicycle();
        var pedals = new SceneObject(_engine.Runtime, "pedals").AddComponent<StuntController>();
        pedals.Bicycle = bicycle;
        pedals.StuntDuration = 1f;
        _engine.Frame();
        pedals.DoStunt();
        // 0.9 s lies inside the 1 s stunt, and the further 0.2 s makes 1.1 s, just past its end.
        _engine.Host.RunFor(0.9);
        var during = pedals.IsStunt;
        _engine.Host.RunFor(0.2);
        var after = pedals.IsStunt;
        bicycle.IsCrashed = true;
        // No frame follows this call, so DoStunt itself has to refuse on a crashed bicycle.
        pedals.DoStunt();

        Assert.True(during);
        Assert.False(after);
        Assert.False(pedals.IsStunt);
    }

    /// <summary>
    /// The first row meets all the conditions; each later row breaks just one: no brake, too slow,
    /// or crashed.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, false, true)]
    [InlineData(false, 20f, false, false)]
    [InlineData(true, 2f, false, false)]
    [InlineData(true, 20f, true, false)]
    public void Skid_marks_are_laid_only_while_braking_the_rear_wheel_at_speed(bool rearBrake, float speed, bool crashed, bool marks)
    {
        var bicycle = new SceneObject(_engine.Runtime, "Bicycle").AddComponent<FakeBicycle>();
        bicycle.SpeedKmh = speed;
        bicycle.IsCrashed = crashed;
        var wheel = new SceneObject("Wheel", bicycle.Transform).Transform;
        var hub = new SceneObject(_engine.Runtime, "ctrlHub").AddComponent<BicycleInputHub>();
        hub.SetRearBrake(rearBrake ? 1 : 0);
        var skids = new SceneObject(_engine.Runtime, "Skids").AddComponent<SkidMarks>();
        (skids.Bicycle, skids.Hub, skids.Wheel) = (bicycle, hub, wheel);
        for (var i = 0; i < 60; i++)
        {
            // Moves the bicycle by the distance it would cover in a sixtieth of a second. At 20
            // km/h that is 20 / 3.6 / 60, about 0.093 m a frame and 5.6 m in all.
            bicycle.Transform.Position += new Vector3(0f, 0f, speed / 3.6f / 60f);
            _engine.Frame();
        }

        Assert.Equal(marks, skids.Count > 10);
        if (marks)
            Assert.Equal(-0.32f, skids.Segment(0).From.Y, 0.001f);
    }

    [Fact]
    public void Old_skid_marks_give_way_to_new_ones()
    {
        var skids = new SceneObject(_engine.Runtime, "Skids").AddComponent<SkidMarks>();
        var bicycle = new SceneObject(_engine.Runtime, "Bicycle").AddComponent<FakeBicycle>();
        bicycle.SpeedKmh = 30f;
        var hub = new SceneObject(_engine.Runtime, "ctrlHub").AddComponent<BicycleInputHub>();
        hub.SetRearBrake(1);
        (skids.Bicycle, skids.Hub, skids.Wheel) = (bicycle, hub, bicycle.Transform);
        // Lays more segments than the buffer keeps, so the count must stop at Capacity while new
        // marks replace the oldest.
        for (var i = 0; i < 400; i++)
        {
            bicycle.Transform.Position = new Vector3(0f, 0.33f, i * 0.2f);
            _engine.Frame();
        }

        Assert.Equal(skids.Capacity, skids.Count);
        // The highest index is the newest segment. The last position is 399 * 0.2 = 79.8 m, which
        // its end must match.
        Assert.Equal(399 * 0.2f, skids.Segment(skids.Count - 1).To.Z, 0.01f);
    }
}
