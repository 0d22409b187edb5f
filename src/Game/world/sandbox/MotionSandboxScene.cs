/*
 * Assembles the motion yard from code, with positions in metres and the ground at height 0. Build
 * lays the ground, calls one builder for each exhibit, then gives the girl, the car, their cameras
 * and the walking course to a SandboxDemo. The builders share three helpers: Solid makes a box
 * that collides, Trigger an unseen volume, and Shape something that is only drawn. Many positions
 * depend on one another across methods, such as the wall openings, the gates and the course, so
 * moving one piece usually means moving others.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Motion.Cars;
using SchoolDay.Engine.Motion.Paths;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// Scene 5: a yard to try the motion kit in — the girl walks a course with a door, sliding gates, stairs and a
/// slope; grown-ups stroll on paths; every character animation plays on a figure of its own; a rider pedals a
/// bicycle on a stand while another rides a lane and skids to a stop; and a car waits on the square (Tab to drive).
/// </summary>
public static class MotionSandboxScene
{
    public const int BuildIndex = 5;

    /// <summary>The figures on display: solid to the girl, but the camera looks past them rather than dodging each one.</summary>
    private const int FigureLayer = 8;

    private static readonly Color Wall = Color.FromHex(0xF4E1C1);
    private static readonly Color Stone = Color.FromHex(0xD9CFC1);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // A box one metre thick centred at -0.5, so its top is at 0. It is the floor things stand
        // on and is not drawn; the lawn below is the visible part and has no collider.
        Solid(runtime, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), Color.FromHex(0x8FD16A), visible: false);
        Shape(runtime, "Lawn", Primitives.Plane(120f, 120f, 30f), new Material("grass", Color.White, TextureFactory.Checks(Color.FromHex(0x8FD16A), Color.FromHex(0x86C962), 64, 32)), Vector3.Zero).IsStatic = true;
        // Raised by a centimetre so it does not flicker against the lawn, which lies at exactly 0.
        // It covers x 7 to 41 and z -31 to -1, which takes in the car's starting place.
        Shape(runtime, "Square", Primitives.Plane(34f, 30f, 8f), new Material("asphalt", Color.White, TextureFactory.Checks(Color.FromHex(0xB9B4C2), Color.FromHex(0xB1ACBA), 64, 32)), new Vector3(24f, 0.01f, -16f)).IsStatic = true;

        var girl = BuildGirl(runtime);
        BuildWallWithDoors(runtime);
        BuildStairsAndSlope(runtime);
        BuildGallery(runtime);
        BuildWalkers(runtime);
        BuildBicycles(runtime);
        var (car, chase) = BuildCar(runtime);

        // Comes after the builders because it needs the girl and the car they return.
        var demo = new SceneObject(runtime, "MotionSandbox").AddComponent<SandboxDemo>();
        demo.Girl = girl;
        // Relies on BuildGirl having set CameraTransform to the object that carries the orbit
        // camera.
        demo.GirlCamera = girl.CameraTransform!.SceneObject.GetComponent<OrbitCamera>();
        demo.Car = car;
        demo.CarCamera = chase;
        demo.CarControls = CarControlsCanvas.Build(car);
        // Starts out from the girl's place at z -8, goes through the door at x 0, up to the
        // landing at 1.5, down the slope to the east, back through the gates at x 4 and home to
        // where she began. Points must be moved along with the openings and heights they pass.
        demo.Course =
        [
            new(0f, 0f, -4f), new(0f, 0f, 2f), new(0f, 0f, 3.2f), new(0f, 1.5f, 7f), new(2.5f, 1.5f, 7.5f),
            new(7f, 0f, 7.5f), new(8f, 0f, 3f), new(4f, 0f, 1.6f), new(4f, 0f, -1.8f), new(1.4f, 0f, -2.2f), new(1f, 0f, -6.5f), new(0f, 0f, -8f),
        ];
    }

    /// <summary>
    /// Makes the girl and her camera together, and returns the controller because both can be
    /// reached from it.
    /// </summary>
    private static ThirdPersonController BuildGirl(Runtime runtime)
    {
        var girl = SandboxFigure.Build(runtime, "SchoolGirl", Color.FromHex(0xFF8FB1), Color.FromHex(0x6B3E2E));
        girl.Transform.Position = new Vector3(0f, 0f, -8f);
        girl.Transform.LocalScale = new Vector3(1.868112f);
        var capsule = girl.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.13f;
        capsule.Height = 0.8f;
        // Half the height, which puts the bottom of the capsule at her feet, the origin of the
        // figure. Radius and height are the same numbers the controller gets below and should stay
        // equal.
        capsule.Center = new Vector3(0f, 0.4f, 0f);
        // Kinematic, so gravity and collisions do not push her about; her movement is left to the
        // controller.
        girl.AddComponent<Rigidbody>().IsKinematic = true;
        var controller = girl.AddComponent<ThirdPersonController>();
        GameInput.Connect(controller);
        controller.Radius = 0.13f;
        controller.Height = 0.8f;
        controller.StepOffset = 0.25f;

        var cameraObject = new SceneObject(runtime, "SchoolGirlCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        GameInput.Connect(orbit);
        orbit.Target = girl.Transform;
        orbit.StateList = new CameraStateList("CameraStateForNormalCharacter",
            new CameraState { Name = "Walk", Distance = 3.6f, Height = 1.35f, DefaultPitch = 14f, FieldOfView = 55f });
        // Clears bit 8 from the default mask, so the display figures do not count as obstacles for
        // this camera while walls and doors still do.
        orbit.ObstacleLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << FigureLayer);
        controller.CameraTransform = cameraObject.Transform;
        return controller;
    }

    /// <summary>
    /// The wall segments leave two openings: x -0.6 to 0.6 for the door and x 3 to 5 for the gates.
    /// </summary>
    private static void BuildWallWithDoors(Runtime runtime)
    {
        // A wall across the yard with a hinged door in the middle and a pair of sliding gates to the east.
        // The doorway is taller than a real one so the chase camera, a little above her head, still sees her
        // whole figure under the lintel as she walks through.
        Solid(runtime, "Wall West", new Vector3(-4.3f, 1.5f, 0f), new Vector3(7.4f, 3f, 0.25f), Wall);
        // Spans x 0.6 to 3, so its ends form one side of each opening. Changing its width narrows
        // or widens both.
        Solid(runtime, "Wall Middle", new Vector3(1.8f, 1.5f, 0f), new Vector3(2.4f, 3f, 0.25f), Wall);
        Solid(runtime, "Wall East", new Vector3(7.5f, 1.5f, 0f), new Vector3(5f, 3f, 0.25f), Wall);
        // Fills the doorway from 2.5 up to 3, level with the top of the wall.
        Solid(runtime, "Lintel", new Vector3(0f, 2.75f, 0f), new Vector3(1.2f, 0.5f, 0.25f), Wall);

        var door = new SceneObject(runtime, "TerrisDoor");
        door.Transform.Position = new Vector3(-0.6f, 0f, 0f);
        var doorController = door.AddComponent<AnimationController>();
        var leaf = new SceneObject("Leaf", door.Transform);
        var panel = Shape(runtime, "Panel", Primitives.RoundedBox(new Vector3(1.18f, 2.45f, 0.08f), 0.03f), new Material("door", Color.FromHex(0x8C5E3C)), new Vector3(0.6f, 1.24f, 0f));
        panel.Transform.SetParent(leaf.Transform, keepWorldPose: true);
        // Solid as it swings, so the camera stays on her side of the leaf instead of showing its back.
        panel.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1.18f, 2.45f, 0.08f);
        door.AddComponent<HingedDoor>();
        // Reaches 1.6 to either side of the wall, so she is inside the volume before she gets to
        // the door from north or south.
        Trigger(runtime, "Door Volume", new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 3.2f)).AddComponent<SandboxDoorTrigger>().Doors.Add(doorController);

        // Spans x 2.9 to 5.1, slightly more than the opening, so she cannot pass the gates without
        // entering it.
        var gates = Trigger(runtime, "Gate Volume", new Vector3(4f, 1f, 0f), new Vector3(2.2f, 2f, 3.2f)).AddComponent<SandboxDoorTrigger>();
        gates.Inside = false;
        // Each entry holds a name, the centre of a gate when closed and the direction it slides:
        // -1 west, 1 east.
        foreach (var (name, x, slide) in (ReadOnlySpan<(string, float, float)>)[("HouseLeftMainDoor", 3.5f, -1f), ("HouseRightMainDoor", 4.5f, 1f)])
        {
            var gate = new SceneObject(runtime, name);
            // Set 0.2 north of the wall's centre line. The wall is 0.125 deep on that side and the
            // bars begin at 0.17, so the gates slide along its face without touching it.
            gate.Transform.Position = new Vector3(x, 0f, 0.2f);
            gates.Doors.Add(gate.AddComponent<AnimationController>());
            var bars = Shape(runtime, "Bars", Primitives.RoundedBox(new Vector3(0.98f, 1.6f, 0.06f), 0.02f), new Material("gate", Color.FromHex(0x5DB8F2)), new Vector3(x, 0.8f, 0.2f));
            // The bars were placed in world coordinates, so that pose is kept when they become
            // children of the gate.
            bars.Transform.SetParent(gate.Transform, keepWorldPose: true);
            bars.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.98f, 1.6f, 0.06f);
            // The closed bars cover x 3.01 to 3.99 and 4.01 to 4.99. Sliding 0.95 outwards takes
            // them to 2.06 to 3.04 and 4.96 to 5.94, which clears about 1.9 of the opening.
            gate.AddComponent<SlidingGate>().OpenOffset = new Vector3(0.95f * slide, 0f, 0f);
        }
    }

    /// <summary>
    /// Each stair is a block standing on the ground: its height is 0.3 times its number and its
    /// centre lies at half that. The fifth reaches 1.5, the height of the landing and of the
    /// figures used for the slope.
    /// </summary>
    private static void BuildStairsAndSlope(Runtime runtime)
    {
        // Five 0.3 m steps up to a landing, and a 20-degree slope back down to the yard.
        for (var i = 0; i < 5; i++)
            Solid(runtime, $"Stair {i + 1}", new Vector3(0f, 0.15f * (i + 1), 3.2f + 0.4f * i + (4 - i) * 0.2f + 0.2f), new Vector3(2f, 0.3f * (i + 1), 0.4f * (5 - i)), Stone);
        Trigger(runtime, "Stairs", new Vector3(0f, 0.5f, 2.4f), new Vector3(2f, 1f, 0.8f)).AddComponent<SandboxStairs>();
        // Spans x -1 to 3 with its top at 1.5; the slope starts from its east edge at x 3.
        Solid(runtime, "Landing", new Vector3(1f, 0.75f, 7.5f), new Vector3(4f, 1.5f, 3f), Stone);
        var angle = 20f * MathUtil.Deg2Rad;
        // The slope is the long side of a right triangle 1.5 high. At 20 degrees it covers about
        // 4.12 along the ground and is about 4.39 long.
        var run = 1.5f / MathF.Tan(angle);
        var length = 1.5f / MathF.Sin(angle);
        var ramp = Solid(runtime, "Slope", Vector3.Zero, new Vector3(length, 0.3f, 3f), Stone);
        // A negative turn about Z lowers the east end, so the slope falls away from the landing.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        ramp.Transform.Position = new Vector3(3f + run / 2f + 0.15f * MathF.Sin(angle), 0.75f - 0.15f * MathF.Cos(angle), 7.5f);
    }

    /// <summary>
    /// Lines up one figure for each animation parameter, facing the side of the yard where the girl
    /// starts.
    /// </summary>
    private static void BuildGallery(Runtime runtime)
    {
        (string Parameter, float Every, Color Outfit)[] shows =
        [
            ("Idle", 0f, Color.FromHex(0x7EC8E3)), ("Talk", 0f, Color.FromHex(0xB388EB)), ("Crying", 0f, Color.FromHex(0x8093F1)),
            ("StandUp", 5f, Color.FromHex(0xF7B2D9)), ("Yawn", 4f, Color.FromHex(0xFFD166)), ("Pick Up", 3f, Color.FromHex(0x06D6A0)),
            ("Throw", 2.5f, Color.FromHex(0xEF6F6C)), ("BoxIdle", 0f, Color.FromHex(0xFF9F1C)), ("Clapping", 0f, Color.FromHex(0x58C48A)),
            ("Sit", 0f, Color.FromHex(0xF2605C)),
        ];
        for (var i = 0; i < shows.Length; i++)
        {
            var (parameter, every, outfit) = shows[i];
            // The first five stand at x -9 to -3 and the other five at 3 to 9. The gap between
            // them is left for the girl's way to the door.
            var x = i < 5 ? -9f + i * 1.5f : 3f + (i - 5) * 1.5f;
            var figure = SandboxFigure.Build(runtime, $"Show {parameter}", outfit, Color.FromHex(0x3E2A22));
            figure.Transform.Position = new Vector3(x, 0f, -3.2f);
            // Half a turn faces them towards -Z, which is why the tray below, at z -3.62, is in
            // front of its figure.
            figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            figure.Transform.LocalScale = new Vector3(1.868112f);
            // Solid, so the girl walks round the figures and the camera does not pass through their heads.
            figure.Layer = FigureLayer;
            var body = figure.AddComponent<CapsuleCollider>();
            (body.Radius, body.Height, body.Center) = (0.16f, 0.8f, new Vector3(0f, 0.4f, 0f));
            var repeat = figure.AddComponent<SandboxRepeat>();
            (repeat.Parameter, repeat.Every) = (parameter, every);
            // The mesh height is in the figure's own units, so it is multiplied by the scale set
            // above, and 0.2 more lifts the label over the head. A new scale has to be changed in
            // both places.
            repeat.LabelHeight = figure.GetComponent<SkinnedMeshRenderer>()!.Mesh!.Height * 1.868112f + 0.2f;
            // The tray is a separate object placed to match the pose. It is not attached to the
            // figure and has no collider.
            if (parameter == "BoxIdle")
                Shape(runtime, "FoodTray", Primitives.RoundedBox(new Vector3(0.5f, 0.04f, 0.34f), 0.02f), new Material("tray", Color.FromHex(0xFFFBF4)), new Vector3(x, 0.72f, -3.62f));
            // The bench is 0.4 high and, unlike the tray, solid.
            if (parameter == "Sit")
                Solid(runtime, "Bench", new Vector3(x, 0.2f, -3.05f), new Vector3(0.7f, 0.4f, 0.45f), Color.FromHex(0x8C5E3C));
        }
    }

    private static void BuildWalkers(Runtime runtime)
    {
        (string Name, Color Outfit, Vector3[] Route)[] walkers =
        [
            ("Father", Color.FromHex(0x4E6E9E), [new(-12f, 0f, -12f), new(12f, 0f, -12f), new(12f, 0f, -7f), new(-12f, 0f, -7f)]),
            ("Mother", Color.FromHex(0xC05C8E), [new(-13f, 0f, 4f), new(-13f, 0f, 12f), new(-6f, 0f, 12f), new(-6f, 0f, 4f)]),
        ];
        foreach (var (name, outfit, route) in walkers)
        {
            var walker = SandboxFigure.Build(runtime, name, outfit, Color.FromHex(0x2E2A30), adult: true);
            // Starts at the last point of the route, so the leg to the first point is the closing
            // side of the loop.
            walker.Transform.Position = route[^1];
            walker.Transform.LocalScale = new Vector3(1.25f);
            var mover = walker.AddComponent<WaypointPathMover>();
            mover.Speed = 1.3f;
            mover.EndMode = PathEndMode.Loop;
            // The mover takes transforms rather than positions, so each corner becomes an empty
            // object of its own.
            foreach (var point in route)
                mover.Points.Add(new SceneObject(runtime, $"{name} Point") { Transform = { Position = point } }.Transform);
            var controller = walker.GetComponent<AnimationController>()!;
            // Set once and not changed again in this class, since the looping route has no end at
            // which to stand still.
            controller.SetBool("Idle", false);
            controller.SetBool("Walk", true);
        }
    }

    /// <summary>
    /// Builds two bicycles from the same model: one fixed on a stand without an input hub, and one
    /// that rides and brakes.
    /// </summary>
    private static void BuildBicycles(Runtime runtime)
    {
        var stand = new SceneObject(runtime, "Bicycle on a Stand");
        stand.Transform.Position = new Vector3(-6f, 0f, -6f);
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.75f);
        SandboxBicycleModel.Build(stand.AddComponent<SandboxBicycle>(), onStand: true, hub: null);

        // Up and down a lane beyond the wall, in sight of the landing, leaving its marks as it brakes.
        var braking = new SceneObject(runtime, "Braking Bicycle");
        braking.Transform.Position = new Vector3(11f, 0f, 2f);
        // One hub is shared by the ride, the model and the skid marks, so all three work from the
        // same input state.
        var hub = new SceneObject(runtime, "Braking Bicycle Hub").AddComponent<BicycleInputHub>();
        var ride = braking.AddComponent<SandboxBrakingRide>();
        ride.Hub = hub;
        // The model hands back its rear wheel, which the skid marks need, so it must be built
        // before them. Their wheel radius comes from the model's own constant.
        var rearWheel = SandboxBicycleModel.Build(ride, onStand: false, hub);
        var skids = new SceneObject(runtime, "Braking Bicycle Skid Marks").AddComponent<SkidMarks>();
        (skids.Bicycle, skids.Hub, skids.Wheel, skids.WheelRadius) = (ride, hub, rearWheel, SandboxBicycleModel.WheelRadius);
    }

    private static (CarController Car, ChaseCamera Chase) BuildCar(Runtime runtime)
    {
        var car = new SceneObject(runtime, "Car");
        // Wheel radius and suspension together come to 0.61, so at 0.7 the car starts just clear
        // of the ground and settles onto its wheels.
        car.Transform.Position = new Vector3(24f, 0.7f, -18f);
        var box = car.AddComponent<BoxCollider>();
        // The same size and centre as the painted body below, so the two must change together. The
        // cabin is only drawn and adds nothing to the collider.
        box.Size = new Vector3(1.7f, 0.55f, 3.9f);
        box.Center = new Vector3(0f, 0.35f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1100f;
        // Smooths the drawn position between physics steps, which the camera behind the car would
        // otherwise show as jerks.
        body.Interpolate = true;
        var paint = new Material("car", Color.FromHex(0xFFC53D));
        Child(car, Shape(runtime, "Body", Primitives.RoundedBox(new Vector3(1.7f, 0.55f, 3.9f), 0.15f), paint, Vector3.Zero), new Vector3(0f, 0.35f, 0f));
        Child(car, Shape(runtime, "Cabin", Primitives.RoundedBox(new Vector3(1.5f, 0.5f, 2f), 0.18f), new Material("glass", Color.FromHex(0x9FD3F5)), Vector3.Zero), new Vector3(0f, 0.85f, -0.2f));
        var controller = car.AddComponent<CarController>();
        GameInput.Connect(controller);
        var wheels = new WheelCollider[4];
        // Front left, front right, rear left, rear right, with the front towards +Z. The wheel
        // colliders, the tyre meshes and the assignment after the loop all depend on this order.
        Vector3[] corners = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        var tyre = new Material("tyre", Color.FromHex(0x3E3651));
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject($"Wheel {i + 1}", car.Transform);
            w.Transform.LocalPosition = corners[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i].Radius = 0.36f;
            wheels[i].SuspensionDistance = 0.25f;
            // Uses the radius of the wheel collider, so the tyre is drawn at the size the physics
            // uses.
            var mesh = Shape(runtime, $"Tyre {i + 1}", Primitives.Cylinder(0.36f, 0.26f, 20), tyre, Vector3.Zero);
            // The controller is given this holder instead of the mesh. The quarter turn that lays
            // the cylinder on its side stays on the mesh inside, where posing the holder does not
            // overwrite it.
            var holder = new SceneObject(runtime, $"Tyre Holder {i + 1}");
            mesh.Transform.SetParent(holder.Transform, keepWorldPose: false);
            mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            controller.WheelMeshes[i] = holder.Transform;
        }
        (controller.FrontLeft, controller.FrontRight, controller.RearLeft, controller.RearRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);

        var cameraObject = new SceneObject(runtime, "CarChaseCamera");
        // Starts switched off, so that the girl's camera gives the view first.
        cameraObject.AddComponent<Camera>().Enabled = false;
        var chase = cameraObject.AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        return (controller, chase);
    }

    /// <summary>
    /// Attaches a drawn part to a parent and then sets its place relative to it, so the position
    /// the shape was made with does not matter.
    /// </summary>
    private static void Child(SceneObject parent, MeshRenderer renderer, Vector3 local)
    {
        renderer.Transform.SetParent(parent.Transform, keepWorldPose: false);
        renderer.Transform.LocalPosition = local;
    }

    /// <summary>
    /// The position is the centre of the box, so something standing on the ground needs half its
    /// height as y. Collider and mesh take the same size, and with visible set to false only the
    /// collider is made.
    /// </summary>
    private static SceneObject Solid(Runtime runtime, string name, Vector3 position, Vector3 size, Color color, bool visible = true)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        if (visible)
        {
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Box(size);
            renderer.Material = new Material(name, color);
        }
        return obj;
    }

    /// <summary>
    /// A box that reports what enters it without blocking the way. It has no renderer, and the
    /// caller adds the component that reacts.
    /// </summary>
    private static SceneObject Trigger(Runtime runtime, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>
    /// Makes something to look at but not to bump into; callers that need it solid add a collider
    /// themselves.
    /// </summary>
    internal static MeshRenderer Shape(Runtime runtime, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
