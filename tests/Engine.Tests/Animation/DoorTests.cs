/*
 * Checks how door parameters turn into movement, first as a pure decision and then on moving
 * doors. The theory sets flags on an AnimationController and asks DoorParameters.Resolve for the
 * resulting position, with no frame run. The other two tests put a HingedDoor or a SlidingGate
 * beside a controller, run one frame, set flags and let simulated time pass before reading the
 * angle or the position.
 */
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Animation;

public sealed class DoorTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // Each step is "name=value" in the order the level scripts set them; the result is where the door ends up.
    [Theory]
    [InlineData("isDoorOpen=1 isDoorClose=0", DoorPosition.Open)]
    [InlineData("isDoorOpen=1 isDoorClose=0 | isDoorOpenOutSide=1 isDoorOpenInside=0", DoorPosition.Closed)]
    [InlineData("isDoorOpen=1 isDoorClose=0 | isDoorOpenOutSide=1 isDoorOpenInside=0 | isDoorOpen=1 isDoorClose=0", DoorPosition.Open)]
    [InlineData("isDoorOpenInside=1 isDoorOpenOutSide=0", DoorPosition.OpenInside)]
    [InlineData("isDoorOpenInside=1 isDoorOpenOutSide=0 | isDoorOpenOutSide=1 isDoorOpenInside=0", DoorPosition.Closed)]
    [InlineData("isDoorClose=1 isDoorOpen=0 | isDoorOpen=1 isDoorClose=0", DoorPosition.Open)]
    [InlineData("isDoorOpen=1 isDoorClose=0 | isDoorClose=1 isDoorOpen=0", DoorPosition.Closed)]
    [InlineData("", DoorPosition.Closed)]
    public void The_latest_request_decides_where_the_door_goes(string steps, DoorPosition expected)
    {
        var controller = new SceneObject(_engine.Runtime, "door").AddComponent<AnimationController>();
        // Splitting on spaces leaves "|" as a token of its own, which is skipped: it only groups
        // the assignments for the reader. An empty string gives no tokens, so that row tests a
        // controller on which nothing was set.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "|")
                continue;
            // The name is the text before '=' and only a last character of '1' means true:
            // "isDoorOpen=1" becomes ("isDoorOpen", true).
            var (name, value) = (step[..step.IndexOf('=')], step[^1] == '1');
            controller.SetBool(name, value);
        }

        Assert.Equal(expected, DoorParameters.Resolve(controller));
    }

    [Fact]
    public void A_hinged_door_swings_open_either_way_and_shuts()
    {
        var door = new SceneObject(_engine.Runtime, "door");
        var controller = door.AddComponent<AnimationController>();
        var leaf = new SceneObject("Leaf", door.Transform).Transform;
        var hinge = door.AddComponent<HingedDoor>();
        _engine.Frame();

        controller.SetBool(DoorParameters.Open, true);
        _engine.Host.RunFor(0.2);
        // Read 0.2 s into the swing, when the door must be between its ends; a door that jumped
        // straight to 100 would fail the range below.
        var early = hinge.Angle;
        _engine.Host.RunFor(1.5);
        // This one reading comes from the leaf and not from hinge.Angle, which shows that the
        // child object itself is turned.
        var open = leaf.LocalEulerAngles.Y;
        // Open is still true here. The newer request decides, and for a door that stands open the
        // outside request means shut.
        controller.SetBool(DoorParameters.OpenOutside, true);
        _engine.Host.RunFor(2);
        var shut = hinge.Angle;
        // From shut, the inside request swings the leaf the other way, to -100 instead of 100.
        controller.SetBool(DoorParameters.OpenInside, true);
        _engine.Host.RunFor(2);

        Assert.InRange(early, 5f, 95f);
        Assert.Equal(100f, open, 0.5f);
        Assert.Equal(0f, shut, 0.5f);
        Assert.Equal(-100f, hinge.Angle, 0.5f);
    }

    [Fact]
    public void A_sliding_gate_slides_open_and_back()
    {
        var gate = new SceneObject(_engine.Runtime, "HouseLeftMainDoor");
        var controller = gate.AddComponent<AnimationController>();
        gate.Transform.LocalPosition = new(1f, 0f, 0f);
        var slide = gate.AddComponent<SlidingGate>();
        // The offset counts from the gate's resting place: 1 + (-2) = -1 when open, and back to 1
        // when closed.
        slide.OpenOffset = new(-2f, 0f, 0f);
        _engine.Frame();

        controller.SetBool(DoorParameters.Open, true);
        controller.SetBool(DoorParameters.Close, false);
        _engine.Host.RunFor(3);
        var open = gate.Transform.LocalPosition.X;
        controller.SetBool(DoorParameters.Close, true);
        controller.SetBool(DoorParameters.Open, false);
        _engine.Host.RunFor(3);

        Assert.Equal(-1f, open, 0.01f);
        Assert.Equal(1f, gate.Transform.LocalPosition.X, 0.01f);
    }
}
