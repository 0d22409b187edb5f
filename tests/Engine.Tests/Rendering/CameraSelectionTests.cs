/*
 * Checks which camera the engine picks to draw, what a camera can see, and where world points land
 * on the screen. Each test builds scene objects in a fresh engine fixture, which is disposed
 * afterwards. The selection tests change depth, enabled state or activity and then read the
 * current camera from the runtime. The other tests query one camera directly, without running a
 * frame.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class CameraSelectionTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The depth is set after the component is added, so the ranking has to follow a later change
    /// of depth as well as the order of adding.
    /// </summary>
    private Camera Add(string name, float depth)
    {
        var camera = new SceneObject(_engine.Runtime, name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>Cameras "name:depth" made in order; then each step disables (-), enables (+), deactivates (off) or activates (on) one.</summary>
    [Theory]
    [InlineData("A:0 B:1", "", "B")]
    [InlineData("A:2 B:1", "", "A")]
    [InlineData("A:0 B:0", "", "B")]
    [InlineData("A:0 B:0", "-A +A", "A")]
    [InlineData("A:0 B:1", "-B", "A")]
    [InlineData("A:0 B:1", "off:B", "A")]
    [InlineData("A:0 B:1", "off:B on:B", "B")]
    [InlineData("A:0 B:0 C:0", "-B -C +C +B", "B")]
    [InlineData("A:5", "-A", null)]
    public void The_enabled_camera_with_the_highest_depth_draws_and_ties_go_to_the_one_enabled_last(string cameras, string steps, string? expected)
    {
        // Cameras are kept by name so that the steps can refer to them. With "A:0 B:0" B was added
        // last and wins the tie, while "-A +A" makes A the latest to be enabled and hands it the
        // win.
        var made = new Dictionary<string, Camera>();
        foreach (var spec in cameras.Split(' '))
        {
            var parts = spec.Split(':');
            made[parts[0]] = Add(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("off:", StringComparison.Ordinal))
                made[step[4..]].SceneObject.SetActive(false);
            else if (step.StartsWith("on:", StringComparison.Ordinal))
                made[step[3..]].SceneObject.SetActive(true);
            else
                made[step[1..]].Enabled = step[0] == '+';
        }
        _engine.Frame();
        // With every camera disabled there is no current one, and the null name matches the null
        // expected in the last row.
        Assert.Equal(expected, _engine.Runtime.Rendering.CurrentCamera?.Name);
    }

    [Fact]
    public void A_camera_under_an_inactive_parent_never_draws()
    {
        var parent = new SceneObject(_engine.Runtime, "Effect");
        var effect = new SceneObject("EffectCamera", parent.Transform).AddComponent<Camera>();
        effect.Depth = 10;
        Add("Main", 0);
        parent.SetActive(false);
        // No frame runs between the switch and the read, so the selection must already reflect the
        // parent's state, though the child camera itself was never touched.
        Assert.Equal("Main", _engine.Runtime.Rendering.CurrentCamera?.Name);
        parent.SetActive(true);
        Assert.Equal("EffectCamera", _engine.Runtime.Rendering.CurrentCamera?.Name);
    }

    /// <summary>
    /// At 10 units ahead, a 60 degree vertical view reaches 5.8 up and, at 16:9, 10.3 sideways. So
    /// 7 to the side is seen while 9 up is not, even allowing for the 0.5 radius. The point at 150
    /// lies past the draw distance of 100.
    /// </summary>
    public static TheoryData<Vector3, bool> Points => new()
    {
        { new Vector3(0, 0, 10), true },
        { new Vector3(0, 0, -10), false },
        { new Vector3(0, 0, 150), false },
        { new Vector3(30, 0, 10), false },
        { new Vector3(0, 9, 10), false },
        { new Vector3(7, 0, 10), true },
        { new Vector3(0, 0, 0.05f), true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_sphere_is_seen_inside_the_view_and_the_draw_distance_only(Vector3 centre, bool seen)
    {
        var camera = Add("Camera", 0);
        camera.FieldOfView = 60;
        Assert.Equal(seen, camera.CanSee(camera.WorldToCamera, centre, 0.5f, 16f / 9f, 100f));
    }

    [Fact]
    public void The_projection_puts_world_x_on_the_right_and_y_up_of_a_camera_looking_along_z()
    {
        var camera = Add("Camera", 0);
        camera.Transform.Position = new Vector3(0, 1, -5);
        var right = camera.WorldToScreen(new Vector3(1, 1, 0), 1280, 720)!.Value;
        var up = camera.WorldToScreen(new Vector3(0, 2, 0), 1280, 720)!.Value;
        Assert.True(right.X > 640, $"+x landed at {right.X}");
        // Screen y grows downwards, so a higher point has a y below the middle line at 360.
        Assert.True(up.Y < 360, $"+y landed at {up.Y}");
        // Z carries the distance ahead of the camera: from -5 to 0 is 5. A point behind the camera
        // has no place on the screen and gives null.
        Assert.Equal(5f, right.Z, 3);
        Assert.Null(camera.WorldToScreen(new Vector3(0, 1, -10), 1280, 720));
    }
}
