/*
 * Puts 2D colliders at screen positions in a headless host and compares the contact events noted
 * by ContactRecorder components with the expected text. Element builds the collider objects,
 * except the one placed through the Placed component. Each test attaches its recorders before it
 * runs any frames, moves or toggles a collider between runs, and reads the logs at the end.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using static SchoolDay.Engine.Tests.Physics.PhysicsFixture;

namespace SchoolDay.Engine.Tests.Physics;

public sealed class Screen2DTriggerTests
{
    /// <summary>A sticker dragged across the screen towards a spot at (500, 300).</summary>
    [Theory]
    [InlineData("box", "box", 420f, "enter Sticker")]
    [InlineData("box", "box", 380f, "")]
    [InlineData("circle", "box", 430f, "enter Sticker")]
    [InlineData("circle", "circle", 420f, "enter Sticker")]
    [InlineData("circle", "circle", 400f, "")]
    public void Shapes_entering_each_other_on_screen_send_enter(string sticker, string spot, float stopX, string spotHears)
    {
        var host = Host();
        var spotObj = Element(host.Runtime, "Spot", spot, new Vector2(500, 300), trigger: false);
        var stickerObj = Element(host.Runtime, "Sticker", sticker, new Vector2(100, 300), trigger: true);
        var log = spotObj.AddComponent<ContactRecorder>();
        var stickerLog = stickerObj.AddComponent<ContactRecorder>();

        // Moves ten units per frame. Two shapes that each reach 50 from their centre touch at x =
        // 400, so a stop at 420 overlaps by 20, 380 stays 20 short, and circles that just touch at
        // 400 must not count.
        for (var x = 100f; x <= stopX; x += 10)
        {
            stickerObj.Transform.Position = new Vector3(x, 300, 0);
            host.RunFrame();
        }
        host.RunFor(0.2);

        Assert.Equal(spotHears, string.Join(",", log.Events));
        // The sticker must hear the same events under the other side's name; an empty expectation
        // stays empty.
        Assert.Equal(spotHears.Replace("Sticker", "Spot", StringComparison.Ordinal), string.Join(",", stickerLog.Events));
    }

    [Fact]
    public void A_disabled_collider_leaves_silently_and_is_met_again_when_enabled()
    {
        var host = Host();
        var spot = Element(host.Runtime, "Spot", "box", new Vector2(500, 300), trigger: false);
        var sticker = Element(host.Runtime, "Sticker", "box", new Vector2(500, 300), trigger: true);
        var log = spot.AddComponent<ContactRecorder>();
        host.RunFor(0.1);
        sticker.GetComponent<Collider2D>()!.Enabled = false;
        host.RunFor(0.1);
        sticker.Transform.Position = new Vector3(900, 300, 0);
        host.RunFor(0.1);
        sticker.GetComponent<Collider2D>()!.Enabled = true;
        sticker.Transform.Position = new Vector3(500, 300, 0);
        host.RunFor(0.1);
        sticker.Transform.Position = new Vector3(900, 300, 0);
        host.RunFor(0.1);

        // Disabling inside the spot and moving away while disabled add nothing. The second enter
        // comes from being enabled and brought back, and the one exit from the last move, made
        // while enabled.
        Assert.Equal(["enter Sticker", "enter Sticker", "exit Sticker"], log.Events);
    }

    [Fact]
    public void An_element_that_knows_its_screen_place_is_placed_by_it()
    {
        var host = Host();
        var spot = Element(host.Runtime, "Spot", "box", new Vector2(500, 300), trigger: true);
        var log = spot.AddComponent<ContactRecorder>();
        var other = new SceneObject(host.Runtime, "Sticker");
        // The transform stays at its default, far from the spot. A box 20 wide at 520 covers 510
        // to 530, within the spot's 450 to 550, so an enter can only come from ScreenPosition.
        other.AddComponent<Placed>().ScreenPosition = new Vector2(520, 310);
        other.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        host.RunFor(0.1);

        Assert.Equal(["enter Sticker"], log.Events);
    }

    private static SceneObject Element(Runtime runtime, string name, string shape, Vector2 at, bool trigger)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = new Vector3(at, 0);
        // Any shape text other than "box" gives a circle. Both shapes reach 50 from their centre
        // along the axes, which the stop positions above rely on.
        Collider2D collider = shape == "box" ? obj.AddComponent<BoxCollider2D>() : obj.AddComponent<CircleCollider2D>();
        if (collider is BoxCollider2D box)
            box.Size = new Vector2(100, 100);
        else
            ((CircleCollider2D)collider).Radius = 50;
        collider.IsTrigger = trigger;
        return obj;
    }

    private sealed class Placed : Component, IScreenPlacement
    {
        public Vector2 ScreenPosition { get; set; }

        public Vector2 ScreenScale => Vector2.One;
    }
}
