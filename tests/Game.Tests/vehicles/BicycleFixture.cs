/*
 * Builds the world the bicycle tests ride in: a runtime, a wide floor, one bicycle with a rider,
 * and the on-screen controls wired to it. The constructor does this in a fixed order and finishes
 * with the ride started and a second run, so a test begins with a settled bicycle. Tests then set
 * input through Hold or Ride and advance the host. Disposing ends the runtime and the log capture.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Physics;
using SchoolDay.Game.Core;
using SchoolDay.Game.Vehicles;
using SchoolDay.Game.World.Cast;
using SchoolDay.Game.World.Town;
using SchoolDay.Game.World.Vehicles;

namespace SchoolDay.Game.Tests.Vehicles;

/// <summary>One town bicycle with its controls on a flat floor, headless, its ride started at the origin facing +z.</summary>
public sealed class BicycleFixture : IDisposable
{
    public BicycleFixture(Action<Runtime>? before = null)
    {
        Log.SetConsole(TextWriter.Null);
        // Capturing begins before the host exists, so messages from building the world are kept as
        // well.
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        GameInput.Bind(Host.Runtime.Input);
        // The caller's hook runs while the runtime has no floor or bicycle yet, so it can prepare
        // things they will meet.
        before?.Invoke(Host.Runtime);
        var floor = new SceneObject(Host.Runtime, "Floor");
        // The box is one metre thick and centred half a metre down, which puts its upper face at
        // height zero.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var kit = new TownKit(Host.Runtime);
        Rig = BicycleBuilder.Rideable(kit, null, "Bicycle1", 1, t => Figures.Rider(kit, t));
        Rig.Root.Transform.Position = new Vector3(0f, 0.05f, 0f);
        Controls = BicycleRiding.Controls(Host.Runtime, null, [Rig.Root]);
        Bicycle = BicycleRiding.Fit(Rig, Controls);
        // The controls are switched on only after the bicycle has been fitted to them, and frames
        // run before the ride starts.
        Controls.SceneObject.SetActive(true);
        Host.RunFrames(2);
        Bicycle.StartRideAt(new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        // She starts 0.05 above the floor and needs this time to settle on her wheels.
        Host.RunFor(1);
    }

    public HeadlessHost Host { get; }

    public LogCapture Logged { get; }

    public BicycleRig Rig { get; }

    public BicycleInputLayer Controls { get; }

    public bicycle_code Bicycle { get; }

    public BicycleInputHub Hub => Controls.Hub!;

    public Rigidbody Body => Rig.Root.GetComponent<Rigidbody>()!;

    /// <summary>Holds the drive stick (and the rear brake) for <paramref name="seconds"/>, then lets go.</summary>
    public void Ride(float seconds, float throttle, float steer = 0f, bool rearBrake = false)
    {
        Hold(throttle, steer, rearBrake);
        Host.RunFor(seconds);
        // Only the input changes here. No frame follows, so the bicycle reacts to the release when
        // the caller next runs the host.
        Hold(0f, 0f, false);
    }

    public void Hold(float throttle, float steer = 0f, bool rearBrake = false)
    {
        // Steering is the stick's x and throttle its y, the reverse of this method's parameter
        // order.
        Hub.SetDriveStick(new Vector2(steer, throttle));
        Hub.SetRearBrake(rearBrake ? 1 : 0);
    }

    public void Dispose()
    {
        // The runtime goes first, so what it logs while shutting down is still captured.
        Host.Runtime.Dispose();
        Logged.Dispose();
    }
}
