/*
 * Runs the bicycle camera rig inside a live town tour. StartRiding writes the stored choices,
 * switches the tour to riding, lets two frames pass and hands back the rig from its static
 * Instance. The tests then read the rig's target and cameras, or step the host further and see
 * which camera is enabled. xUnit builds a new instance of the class for each case, so each case
 * gets its own tour and disposes it.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;
using SchoolDay.Game.Tests.World;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>The bicycle camera rig in the town tour: whom it follows, from where, and when it lets go.</summary>
public sealed class CamSwitcherTests : IDisposable
{
    private readonly TourFixture _tour = new();

    public void Dispose() => _tour.Dispose();

    /// <summary>
    /// A null argument leaves its preference unwritten, so the rig meets a missing value; 0 or -1
    /// is stored as given. The writes come before SetRiding so that the rig finds them when riding
    /// starts.
    /// </summary>
    private camSwitcher StartRiding(int? selected = null, int? far = null)
    {
        var prefs = _tour.Runtime.Preferences;
        if (selected is { } s)
            prefs.SetInt(PrefKeys.SelectedBicycle, s);
        if (far is { } f)
            prefs.SetInt(PrefKeys.CameraFar, f);
        _tour.Runtime.FindComponent<TourSwitcher>()!.SetRiding(true);
        _tour.Host.RunFrames(2);
        return camSwitcher.Instance!;
    }

    [Theory]
    [InlineData(0, "Bicycle1")]
    [InlineData(1, "Bicycle1")]
    [InlineData(3, "Bicycle3")]
    [InlineData(4, "Bicycle4")]
    [InlineData(9, "Bicycle1")]
    [InlineData(-2, "Bicycle1")]
    public void It_follows_the_stored_bicycle_and_the_first_for_a_choice_that_names_none(int selected, string followed) =>
        Assert.Equal(followed, StartRiding(selected).cameraTarget!.SceneObject.Name);

    [Theory]
    [InlineData(null, 300f)]
    [InlineData(650, 650f)]
    [InlineData(0, 300f)]
    [InlineData(-1, 300f)]
    public void Both_cameras_see_as_far_as_stored_and_300_m_when_nothing_sensible_is(int? stored, float far)
    {
        var rig = StartRiding(far: stored);
        Assert.Equal(far, rig.backCamera!.FarClip);
        Assert.Equal(far, rig.aroundCamera!.FarClip);
    }

    [Fact]
    public void The_chase_camera_rides_behind_and_above_and_the_orbit_camera_stays_off()
    {
        var rig = StartRiding();
        var bicycle = _tour.Only("Bicycle1").GetComponent<bicycle_code>()!;
        var hub = bicycle.Controls!;
        hub.SetDriveStick(new Vector2(0f, 0.9f));
        // Switched on by hand, so the check at the end shows the rig turning it off and not merely
        // a camera that was never on.
        rig.aroundCamera!.Enabled = true;
        _tour.Host.RunFor(3);
        hub.SetDriveStick(Vector2.Zero);
        var view = rig.backCamera!.Transform;
        // Points from the camera to the bicycle, so a dot product near 1 with the bicycle's
        // forward puts the camera behind it; 0.95 allows about 18 degrees to either side.
        var behind = bicycle.Position - view.Position;
        Assert.InRange(new Vector2(behind.X, behind.Z).Length(), 2.5f, 3.5f);
        Assert.InRange(view.Position.Y - bicycle.Position.Y, 1.3f, 1.9f);
        Assert.True(Vector3.Dot(Vector3.Normalize(behind with { Y = 0f }), bicycle.Transform.Forward) > 0.95f);
        Assert.True(rig.backCamera.Enabled);
        Assert.False(rig.aroundCamera.Enabled);
        Assert.Same(rig.backCamera, rig.CurrentCamera);
        Assert.Same(rig.backCamera, _tour.Runtime.Rendering.CurrentCamera);
    }

    [Fact]
    public void Once_stopped_it_no_longer_turns_the_chase_camera_back_on()
    {
        var rig = StartRiding();
        rig.StopSwitching();
        rig.backCamera!.Enabled = false;
        // Gives a rig that was still switching three frames in which to enable the camera again.
        _tour.Host.RunFrames(3);
        Assert.False(rig.backCamera.Enabled);
        Assert.True(rig.IsStopped);
    }
}
