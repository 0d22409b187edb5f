/*
 * Checks the orbit camera around a character: when it accepts look input, how walls shorten its
 * distance, and how its state list sets framing and pitch limits. Rig creates the target, the
 * camera object and the two look axes. Tests feed those axes with virtual values, which stay set
 * until changed, and run the host long enough for turning or smoothing to finish before reading
 * yaw, pitch or distance.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class OrbitCameraTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Leaving out the Camera component gives an orbit with nothing to render through, and the
    /// returned Camera is then null. The two frames let the orbit take its starting place before a
    /// test records it.
    /// </summary>
    private (SceneObject Girl, OrbitCamera Orbit, Camera? Camera) Rig(bool withCamera = true)
    {
        var girl = new SceneObject(_engine.Runtime, "SchoolGirl");
        var cameraObject = new SceneObject(_engine.Runtime, "SchoolGirlCamera");
        var camera = withCamera ? cameraObject.AddComponent<Camera>() : null;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Target = girl.Transform;
        var map = _engine.Runtime.Input;
        // The names come from the orbit itself, so it reads the very axes that the tests drive.
        // They are unclamped, as look movement may exceed 1.
        map.AddAxis(orbit.LookXAxis, "turn", clamped: false);
        map.AddAxis(orbit.LookYAxis, "tilt", clamped: false);
        _engine.Frame(2);
        return (girl, orbit, camera);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Look_input_turns_the_camera_only_while_its_camera_is_enabled(bool withCamera, bool cameraEnabled, bool turns)
    {
        var (_, orbit, camera) = Rig(withCamera);
        if (camera is not null)
            camera.Enabled = cameraEnabled;
        var before = orbit.Yaw;
        _engine.Runtime.Input.SetVirtualAxis(orbit.LookXAxis, 1f);
        _engine.Host.RunFor(0.5);

        // The shortest angle between the two yaws is used, so passing from 359 to 1 degree counts
        // as 2 and not 358.
        Assert.Equal(turns, MathF.Abs(MotionMath.DeltaAngle(before, orbit.Yaw)) > 45f);
        Assert.Equal(turns, orbit.AcceptsInput);
    }

    [Fact]
    public void Input_stops_while_the_camera_object_is_inactive_and_comes_back_with_it()
    {
        var (_, orbit, _) = Rig();
        var map = _engine.Runtime.Input;
        // Stays at 1 while the object is hidden and after it returns, so the yaw must stand still
        // and then move without fresh input.
        map.SetVirtualAxis(orbit.LookXAxis, 1f);
        orbit.SceneObject.SetActive(false);
        var before = orbit.Yaw;
        _engine.Host.RunFor(0.5);
        var whileHidden = orbit.Yaw;
        orbit.SceneObject.SetActive(true);
        _engine.Host.RunFor(0.5);

        Assert.Equal(before, whileHidden);
        Assert.NotEqual(before, orbit.Yaw);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it()
    {
        var (girl, orbit, _) = Rig();
        var wall = new SceneObject(_engine.Runtime, "Wall");
        // The wall is 0.2 m thick, so its near face is at -1.4, and the camera has to end up in
        // front of that.
        wall.Transform.Position = new Vector3(0f, 1.5f, -1.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.2f);
        _engine.Host.RunFor(0.5);

        Assert.True(orbit.Transform.Position.Z > -1.4f, $"camera at {orbit.Transform.Position}");
        Assert.InRange(orbit.CurrentDistance, 0.35f, 1.5f);
        // The character must not be moved to make room for the camera.
        Assert.Equal(0f, girl.Transform.Position.Z);
    }

    [Fact]
    public void Swapping_the_state_list_reframes_the_character()
    {
        var (_, orbit, camera) = Rig();
        orbit.StateList = new CameraStateList("normal", new CameraState { Distance = 4f, Height = 1.6f, FieldOfView = 55f });
        _engine.Host.RunFor(2);
        // Read before the list is replaced, once two seconds have brought the distance to the
        // first state's 4 m.
        var far = orbit.CurrentDistance;
        orbit.StateList = new CameraStateList("small", new CameraState { Distance = 2.2f, Height = 0.9f, FieldOfView = 50f });
        _engine.Host.RunFor(2);

        Assert.Equal(4f, far, 0.01f);
        Assert.Equal(2.2f, orbit.CurrentDistance, 0.01f);
        Assert.Equal(50f, camera!.FieldOfView, 0.1f);
    }

    [Fact]
    public void The_pitch_stays_inside_the_states_limits()
    {
        var (_, orbit, _) = Rig();
        orbit.StateList = new CameraStateList("s", new CameraState { MinPitch = -5f, MaxPitch = 40f });
        var map = _engine.Runtime.Input;
        map.SetVirtualAxis(orbit.LookYAxis, 1f);
        // Two seconds of full input are enough to reach the limit, and the second run has to cross
        // the whole 45 degrees from 40 down to -5.
        _engine.Host.RunFor(2);
        var top = orbit.Pitch;
        map.SetVirtualAxis(orbit.LookYAxis, -1f);
        _engine.Host.RunFor(2);

        Assert.Equal(40f, top, 0.01f);
        Assert.Equal(-5f, orbit.Pitch, 0.01f);
    }
}
