/*
 * Brings trigger volumes and other colliders together and compares what ContactRecorder components
 * on both sides heard. The theory builds a zone and a ball, lets Drive move them as the
 * situation's text says, and then reads both logs. The other tests cover a collider below a body,
 * a handler that deactivates the object it met, and contacts delivered directly through
 * PhysicsWorld. Recorders are attached before the host runs, so they hear events from the first
 * step on.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Physics;
using static SchoolDay.Engine.Tests.Physics.PhysicsFixture;

namespace SchoolDay.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A trigger volume "Zone" at the origin and a mover "Ball"; each case drives them and lists what both hear.</summary>
    public static TheoryData<string, string, string> Situations => new()
    {
        { "dynamic body falls through", "enter Ball,exit Ball", "enter Zone,exit Zone" },
        { "dynamic body comes to rest inside and sleeps", "enter Ball", "enter Zone" },
        { "kinematic body moved in and out", "enter Ball,exit Ball", "enter Zone,exit Zone" },
        { "kinematic body parked inside", "enter Ball", "enter Zone" },
        { "activated inside", "enter Ball", "enter Zone" },
        { "deactivated inside", "enter Ball", "enter Zone" },
        { "destroyed inside", "enter Ball", "enter Zone" },
        { "zone deactivated and activated again", "enter Ball,enter Ball", "enter Zone,enter Zone" },
        { "static collider without body", "", "" },
        { "trigger on a moving body passes a static wall", "enter Ball,exit Ball", "enter Zone,exit Zone" },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Triggers_report_enter_and_exit_once_to_both_sides(string situation, string zoneHears, string ballHears)
    {
        var host = Host();
        Floor(host.Runtime);
        // In this one case the roles swap: the zone becomes a solid static box and the ball's
        // sphere becomes the trigger, so exactly one of the two is a trigger in every case.
        var zoneIsTrigger = situation != "trigger on a moving body passes a static wall";
        var zone = Box(host.Runtime, "Zone", new Vector3(0, 1.5f, 0), new Vector3(2, 2, 2), trigger: zoneIsTrigger);
        var ball = new SceneObject(host.Runtime, "Ball");
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ballLog = ball.AddComponent<ContactRecorder>();
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = !zoneIsTrigger;

        Drive(host, situation, ball, zone);

        Assert.Equal(zoneHears, string.Join(",", zoneLog.Events));
        Assert.Equal(ballHears, string.Join(",", ballLog.Events));
    }

    /// <summary>
    /// Picks the movement by the exact text from Situations. There is no default case, so a text
    /// that matches none would run no frames and leave both logs empty; a new situation needs its
    /// case here.
    /// </summary>
    private static void Drive(HeadlessHost host, string situation, SceneObject ball, SceneObject zone)
    {
        switch (situation)
        {
            case "dynamic body falls through":
                // The zone spans heights 5 to 7. With gravity at 9.81 the ball, of radius 0.3,
                // falls the 5.3 m from 10 to 4.7, where it has left the zone, in about 1.04 s, so
                // 3 s leaves time for both events.
                zone.Transform.Position = new Vector3(0, 6, 0);
                ball.Transform.Position = new Vector3(0, 10, 0);
                ball.AddComponent<Rigidbody>();
                host.RunFor(3);
                break;
            case "dynamic body comes to rest inside and sleeps":
                // The zone now spans -0.5 to 1.5, so the ball starts inside it and comes to rest
                // there.
                zone.Transform.Position = new Vector3(0, 0.5f, 0);
                ball.Transform.Position = new Vector3(0, 1, 0);
                var resting = ball.AddComponent<Rigidbody>();
                host.RunFor(6);
                // Makes sure the case really reaches sleep; a body that sleeps inside must not be
                // reported as having left.
                Assert.True(resting.IsSleeping);
                break;
            case "kinematic body moved in and out":
            case "kinematic body parked inside":
                ball.Transform.Position = new Vector3(-6, 1.5f, 0);
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                // The zone spans -1 to 1 and the ball's radius is 0.3, so they overlap from about
                // -1.3 to 1.3. Stopping at 0 parks the ball in the middle, while going on to 6
                // takes it well out the other side.
                var stop = situation == "kinematic body parked inside" ? 0f : 6f;
                for (var x = -6f; x <= stop; x += 0.1f)
                {
                    ball.Transform.Position = new Vector3(x, 1.5f, 0);
                    host.RunFrame();
                }
                // The extra time would show a repeated enter or a false exit once the ball stands
                // still.
                host.RunFor(2);
                break;
            case "activated inside":
                // Deactivated before it is placed and given its body, so the enter can only come
                // from the activation.
                ball.SetActive(false);
                ball.Transform.Position = new Vector3(0, 1.5f, 0);
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                host.RunFor(0.5);
                ball.SetActive(true);
                host.RunFor(0.5);
                break;
            // Both ways of leaving the world end the contact silently: neither side is expected to
            // hear an exit.
            case "deactivated inside":
            case "destroyed inside":
                ball.Transform.Position = new Vector3(0, 1.5f, 0);
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                host.RunFor(0.5);
                if (situation == "destroyed inside")
                    SceneObject.Destroy(ball);
                else
                    ball.SetActive(false);
                host.RunFor(0.5);
                break;
            // The ball never moves. Deactivating the zone ends the contact without an exit, and
            // activating it again counts as a new meeting, so both sides hear enter twice.
            case "zone deactivated and activated again":
                ball.Transform.Position = new Vector3(0, 1.5f, 0);
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                host.RunFor(0.5);
                zone.SetActive(false);
                host.RunFor(0.5);
                zone.SetActive(true);
                host.RunFor(0.5);
                break;
            case "static collider without body":
                // The ball lies inside the zone but gets no Rigidbody, and the overlap alone must
                // not raise an event.
                ball.Transform.Position = new Vector3(0, 1.5f, 0);
                host.RunFor(1);
                break;
            case "trigger on a moving body passes a static wall":
                ball.Transform.Position = new Vector3(-6, 1.5f, 0);
                var mover = ball.AddComponent<Rigidbody>();
                // Without gravity the ball keeps its height and covers about 15 m in 2.5 s at 6
                // m/s, from -6 to well past the wall's far face at 1.
                mover.UseGravity = false;
                mover.Velocity = new Vector3(6, 0, 0);
                host.RunFor(2.5);
                break;
        }
    }

    [Fact]
    public void Colliders_below_a_body_tell_the_body_object_too()
    {
        var host = Host();
        var zone = Box(host.Runtime, "Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var bike = new SceneObject(host.Runtime, "Bike");
        bike.Transform.Position = new Vector3(0, 0, 0);
        // The collider sits on the child and the Rigidbody on the parent, so the two roles can be
        // told apart in the logs.
        var frame = new SceneObject("Frame", bike.Transform);
        frame.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        var body = bike.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var bikeLog = bike.AddComponent<ContactRecorder>();
        var frameLog = frame.AddComponent<ContactRecorder>();
        var zoneLog = zone.AddComponent<ContactRecorder>();
        host.RunFor(0.1);

        Assert.Equal(["enter Zone"], bikeLog.Events);
        Assert.Equal(["enter Zone"], frameLog.Events);
        // The zone hears one enter, named after the object that holds the collider, although two
        // objects on the other side are told.
        Assert.Equal(["enter Frame"], zoneLog.Events);
    }

    [Fact]
    public void A_handler_that_deactivates_the_volume_stops_its_other_events()
    {
        var host = Host();
        var coin = Box(host.Runtime, "Coin", Vector3.Zero, Vector3.One, trigger: true);
        var coinLog = coin.AddComponent<ContactRecorder>();
        var girl = Box(host.Runtime, "Girl", new Vector3(0.2f, 0, 0), new Vector3(0.5f, 1.8f, 0.5f));
        girl.AddComponent<Rigidbody>().IsKinematic = true;
        girl.AddComponent<Collector>();
        host.RunFor(1);

        Assert.False(coin.ActiveSelf);
        // The girl's handler deactivates the coin during delivery, and the coin's own enter is
        // then dropped. An empty log also shows that her side is told first, since otherwise the
        // coin would have recorded her.
        Assert.Empty(coinLog.Events);
    }

    [Fact]
    public void A_contact_delivered_by_hand_reaches_both_sides_and_the_body_object_as_a_step_would_and_nobody_out_of_the_world()
    {
        var host = Host();
        // At 50 m away the zone touches nothing, so every recorded event comes from the deliveries
        // by hand.
        var zone = Box(host.Runtime, "Zone", new Vector3(50, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var bike = new SceneObject(host.Runtime, "Bike");
        var frame = new SceneObject("Frame", bike.Transform);
        var frameCollider = frame.AddComponent<BoxCollider>();
        bike.AddComponent<Rigidbody>().IsKinematic = true;
        var (bikeLog, frameLog, zoneLog) = (bike.AddComponent<ContactRecorder>(), frame.AddComponent<ContactRecorder>(), zone.AddComponent<ContactRecorder>());
        host.RunFor(0.1);

        PhysicsWorld.DeliverTriggerContact(frameCollider, zone.GetComponent<Collider>()!, enter: true);
        PhysicsWorld.DeliverTriggerContact(frameCollider, zone.GetComponent<Collider>()!, enter: false);
        // With one side out of the world, the third delivery must reach nobody, not even the bike
        // and frame, which are still active.
        zone.SetActive(false);
        PhysicsWorld.DeliverTriggerContact(frameCollider, zone.GetComponent<Collider>()!, enter: true);
        host.RunFor(0.1);

        Assert.Equal(["enter Zone", "exit Zone"], bikeLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], frameLog.Events);
        Assert.Equal(["enter Frame", "exit Frame"], zoneLog.Events);
    }

    private sealed class Collector : Component, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }
}
