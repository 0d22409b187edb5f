/*
 * Checks the strip of quads that SkidMarks lays behind a braked wheel: its shape, and when its
 * Version changes. Skidding builds a scene whose speed and brake stay set throughout, and each
 * test then moves the wheel by hand, running one frame per step. While the wheel rests, nothing
 * new is laid although the brake is still on. xUnit makes a new instance per test, so no engine is
 * shared.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class SkidMarkStripTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // A skid along a heading (degrees from +z): every quad is a tyre wide across the way it runs, flat on the
    // ground just above the tyre's lowest point, and each one starts exactly where the last one ended.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_strip_is_a_tyre_wide_flat_and_seamless(float heading)
    {
        var (skids, wheel) = Skidding();
        var way = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        for (var i = 0; i < 30; i++)
        {
            wheel.Position = new Vector3(3f, 0.33f, -2f) + way * (i * 0.1f);
            _engine.Frame();
        }

        Assert.True(skids.Count > 10);
        for (var i = 0; i < skids.Count; i++)
        {
            // Corners run round the quad: 0 and 1 are the near edge, 2 and 3 the far edge. The
            // previous quad's 3 and 2 must therefore equal this one's 0 and 1, here without any
            // tolerance.
            var c = skids.CornersOf(i);
            Assert.Equal(skids.Width, Vector3.Distance(c[2], c[3]), 0.001f);
            Assert.Equal(0f, Vector3.Dot(c[2] - c[3], way), 0.001f);
            foreach (var corner in c)
                Assert.Equal(SkidMarks.GroundLift, corner.Y, 0.001f);
            if (i > 0)
            {
                Assert.Equal(skids.CornersOf(i - 1)[3], c[0]);
                Assert.Equal(skids.CornersOf(i - 1)[2], c[1]);
            }
        }
    }

    [Fact]
    public void The_strip_changes_only_when_a_segment_is_laid_or_has_faded()
    {
        var (skids, wheel) = Skidding();
        skids.Lifetime = 2f;
        for (var i = 0; i < 20; i++)
        {
            wheel.Position = new Vector3(0f, 0.33f, i * 0.2f);
            _engine.Frame();
        }
        // The twenty frames last a third of a second, so one second later the oldest segment is
        // about 1.33 s old and still there. After 2.5 s even the newest has outlived the 2 s
        // lifetime.
        var laid = skids.Version;
        var count = skids.Count;
        _engine.Host.RunFor(1);
        var resting = skids.Version;
        var restingCount = skids.Count;
        _engine.Host.RunFor(1.5);

        Assert.Equal(laid, resting);
        Assert.Equal(count, restingCount);
        Assert.Equal(0, skids.Count);
        Assert.NotEqual(resting, skids.Version);
    }

    private (SkidMarks Skids, Transform Wheel) Skidding()
    {
        var bicycle = new SceneObject(_engine.Runtime, "Bicycle").AddComponent<FakeBicycle>();
        bicycle.SpeedKmh = 20f;
        var hub = new SceneObject(_engine.Runtime, "ctrlHub").AddComponent<BicycleInputHub>();
        hub.SetRearBrake(1);
        var skids = new SceneObject(_engine.Runtime, "Skids").AddComponent<SkidMarks>();
        var wheel = new SceneObject(_engine.Runtime, "Wheel").Transform;
        (skids.Bicycle, skids.Hub, skids.Wheel) = (bicycle, hub, wheel);
        return (skids, wheel);
    }
}
