/*
 * Times whole headless frames of small scenes built in code, one host per case, so no scene
 * objects carry over from one row to the next. Frame builds its scene through Build, then steers
 * the girl and the car by script before each frame; Braking sets up a bicycle whose ride, model
 * and skid marks share one input hub. In both, the scene is complete before Measure.Run starts,
 * and the runtime is disposed once the row is made. Run yields lazily, so a scene is built only
 * when the caller asks for its row.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Sandbox;

namespace SchoolDay.Bench;

/// <summary>
/// A headless frame of the motion kit at work: the girl walking in circles between walls with her orbit camera,
/// 20 figures on looping paths, and the car driving on its four wheels, every figure animated; and, apart, a
/// ridden bicycle braking again and again, its sound and skid marks following it.
/// </summary>
public sealed class MotionBench : IBenchmark
{
    public string Name => "motion";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        // Without the walkers first, so the table shows what the path walkers and their animation add.
        yield return Frame(options, 0, 0.3, "headless frame: girl walking, car driving");
        yield return Frame(options, 20, 0.5, "headless frame: girl walking, 20 path walkers, car driving, all animated");
        yield return Braking(options);
    }

    /// <summary>
    /// Times host.RunFrame itself, with no input code around it. The hub is created before the
    /// ride, the model and the skid marks because all three take it.
    /// </summary>
    private static BenchResult Braking(BenchOptions options)
    {
        var host = HeadlessHost.Create();
        var bicycle = new SceneObject(host.Runtime, "Braking Bicycle");
        var hub = new SceneObject(host.Runtime, "Hub").AddComponent<BicycleInputHub>();
        var ride = bicycle.AddComponent<SandboxBrakingRide>();
        (ride.Hub, ride.RestSeconds, ride.TurnSeconds) = (hub, 0.2f, 0.2f);
        var skids = new SceneObject(host.Runtime, "Skid Marks").AddComponent<SkidMarks>();
        (skids.Bicycle, skids.Hub, skids.Wheel) = (ride, hub, SandboxBicycleModel.Build(ride, onStand: false, hub));
        // The warm-up fills the ring of marks and starts every sound, so the timing shows the steady state.
        var result = Measure.Run("motion", "headless frame: bicycle braking with its rider, sound and skid marks", 0.1, options, host.RunFrame, warmup: 3000, operationsPerSample: 10);
        host.Runtime.Dispose();
        return result;
    }

    private static BenchResult Frame(BenchOptions options, int walkers, double budgetMs, string name)
    {
        var host = HeadlessHost.Create();
        GameInput.Bind(host.Runtime.Input);
        var girl = Build(host.Runtime, walkers);
        var car = host.Runtime.FindComponent<CarController>()!;
        // The counter is captured, so it runs on from the 600 warm-up frames into the timed ones
        // and the motion has no jump where timing starts.
        var frame = 0;
        void Frame()
        {
            // A step of 0.01 radians takes the girl's direction round a full circle in about 628
            // frames. The car's steering uses half that angle, so it swings between -0.6 and 0.6
            // once in about 1,257 frames.
            var angle = frame++ * 0.01f;
            girl.MoveInput = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            (car.Throttle, car.Steer) = (0.5f, MathF.Sin(angle * 0.5f) * 0.6f);
            host.RunFrame();
        }
        var result = Measure.Run("motion", name, budgetMs, options, Frame, warmup: 600, operationsPerSample: 10);
        host.Runtime.Dispose();
        return result;
    }

    /// <summary>
    /// Returns only the girl's controller; Frame looks the car up by its component type, which
    /// works because the scene holds a single CarController.
    /// </summary>
    private static ThirdPersonController Build(Runtime runtime, int walkers)
    {
        var ground = new SceneObject(runtime, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // Eight walls stand every 45 degrees on a circle of radius 6. Turning each by -a points
        // its thin side at the centre; a closed ring would need sides of about 4.97, so walls 4
        // long leave gaps at the corners.
        for (var i = 0; i < 8; i++)
        {
            var wall = new SceneObject(runtime, $"Wall {i}");
            var a = i * MathF.PI / 4f;
            wall.Transform.Position = new Vector3(MathF.Cos(a) * 6f, 1.5f, MathF.Sin(a) * 6f);
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 4f);
        }

        var girl = SandboxFigure.Build(runtime, "SchoolGirl", Color.FromHex(0xFF8FB1), Color.FromHex(0x6B3E2E));
        girl.Transform.LocalScale = new Vector3(1.868112f);
        var capsule = girl.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Center) = (0.13f, 0.8f, new Vector3(0f, 0.4f, 0f));
        girl.AddComponent<Rigidbody>().IsKinematic = true;
        // Reading input is off because Frame writes MoveInput itself; radius and height repeat the
        // capsule's, so change both together.
        var walker = girl.AddComponent<ThirdPersonController>();
        (walker.Radius, walker.Height, walker.ReadInput) = (0.13f, 0.8f, false);
        var cameraObject = new SceneObject(runtime, "Camera");
        cameraObject.AddComponent<Camera>();
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Target = girl.Transform;
        GameInput.Connect(orbit);
        walker.CameraTransform = cameraObject.Transform;

        for (var i = 0; i < walkers; i++)
        {
            var figure = SandboxFigure.Build(runtime, $"Walker {i}", Color.FromHex(0x4E6E9E), Color.FromHex(0x2E2A30), adult: i % 2 == 0);
            // Five columns 20 apart and rows 10 apart: walker 7 gets column 2, row 1, and so the
            // centre (0, 0, 30). The paths reach 3 to each side, so neighbouring squares don't
            // meet.
            var centre = new Vector3(-40f + (i % 5) * 20f, 0f, 20f + (i / 5) * 10f);
            figure.Transform.Position = centre;
            var mover = figure.AddComponent<WaypointPathMover>();
            (mover.Speed, mover.EndMode) = (1.3f, PathEndMode.Loop);
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-3f, 0f, -3f), new(3f, 0f, -3f), new(3f, 0f, 3f), new(-3f, 0f, 3f)])
                mover.Points.Add(new SceneObject(runtime, "Point") { Transform = { Position = centre + corner } }.Transform);
            var animation = figure.GetComponent<SchoolDay.Engine.Animation.AnimationController>()!;
            animation.SetBool("Idle", false);
            animation.SetBool("Walk", true);
        }

        var car = new SceneObject(runtime, "Car");
        car.Transform.Position = new Vector3(0f, 0.7f, -40f);
        var box = car.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(1.7f, 0.55f, 3.9f), new Vector3(0f, 0.35f, 0f));
        car.AddComponent<Rigidbody>().Mass = 1100f;
        var controller = car.AddComponent<CarController>();
        controller.ReadInput = false;
        var wheels = new WheelCollider[4];
        // Front left, front right, rear left, rear right: the assignment to the controller below
        // relies on this order.
        Vector3[] corners = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject($"Wheel {i}", car.Transform);
            w.Transform.LocalPosition = corners[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            (wheels[i].Radius, wheels[i].SuspensionDistance) = (0.36f, 0.25f);
            controller.WheelMeshes[i] = new SceneObject(runtime, $"Tyre {i}").Transform;
        }
        (controller.FrontLeft, controller.FrontRight, controller.RearLeft, controller.RearRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        return walker;
    }
}
