/*
 * Assembles a bicycle from primitive meshes under the object of a component that also publishes
 * IBicycleState. Build fixes the key points first (hubs, crank, saddle, head, bars) and derives
 * tubes, wheels, stand and rider from them, so moving one point moves what hangs on it. Wheel and
 * Tube both end in Part, which makes one mesh and places it in its parent's frame. The one state
 * object feeds both wheel spinners and the sound; the optional hub goes to the rear wheel, the
 * rider and the sound.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// A child's bicycle with the girl riding it, built round her seated pose: saddle under her hips, bars at her
/// hands, the crank where her feet swing. Forward is +z. On a stand the rear wheel is held off the ground;
/// otherwise both wheels touch it. The wheels spin with the published speed (the rear one stops while its
/// brake is locked), and the bicycle sounds as it rides.
/// </summary>
public static class SandboxBicycleModel
{
    public const float WheelRadius = 0.32f;

    /// <summary>Builds the bicycle round <paramref name="state"/>'s object; returns the rear wheel's hub.</summary>
    public static Transform Build(Component state, bool onStand, BicycleInputHub? hub)
    {
        ArgumentNullException.ThrowIfNull(state);
        var bicycle = state.SceneObject;
        // The cast throws if the component does not implement IBicycleState, and it comes before
        // anything is created, so a wrong component leaves nothing half built.
        var ride = (IBicycleState)state;
        var frame = new Material("frame", Color.FromHex(0xFF7E9D));
        var tyre = new Material("tyre", Color.FromHex(0x3E3651));
        var metal = new Material("metal", Color.FromHex(0xD9D4E0));
        var dark = new Material("saddle", Color.FromHex(0x5B4B6B));
        // On the stand the rear hub sits at 0.36, so the 0.32 tyre clears the ground by 0.04;
        // otherwise hub height equals radius and the tyre just touches.
        var (rear, front, crank) = (new Vector3(0f, onStand ? 0.36f : WheelRadius, -0.5f), new Vector3(0f, WheelRadius, 0.52f), new Vector3(0f, 0.34f, 0.1f));
        var (saddle, head, bars) = (new Vector3(0f, 0.84f, -0.2f), new Vector3(0f, 0.74f, 0.36f), new Vector3(0f, 0.95f, 0.3f));
        var rearWheel = Wheel(bicycle, "Rear Wheel", rear, tyre, metal, ride, hub);
        Wheel(bicycle, "Front Wheel", front, tyre, metal, ride, null);
        Tube(bicycle, "Seat Tube", crank, saddle - new Vector3(0f, 0.04f, 0f), 0.022f, frame);
        Tube(bicycle, "Down Tube", crank, head, 0.026f, frame);
        Tube(bicycle, "Top Tube", saddle - new Vector3(0f, 0.1f, 0f), head, 0.022f, frame);
        Tube(bicycle, "Chain Stay", crank, rear, 0.016f, frame);
        Tube(bicycle, "Seat Stay", saddle - new Vector3(0f, 0.1f, 0f), rear, 0.016f, frame);
        Tube(bicycle, "Fork", bars - new Vector3(0f, 0.06f, 0f), front, 0.02f, frame);
        Tube(bicycle, "Handlebar", bars + new Vector3(-0.26f, 0f, -0.04f), bars + new Vector3(0.26f, 0f, -0.04f), 0.016f, metal);
        Part(bicycle.Transform, "Saddle", Primitives.RoundedBox(new Vector3(0.14f, 0.05f, 0.24f), 0.02f), dark, saddle, Quaternion.Identity);
        Part(bicycle.Transform, "Chainring", Primitives.Cylinder(0.1f, 0.02f, 20), metal, crank + new Vector3(0.05f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        if (onStand)
        {
            // Both feet drop 0.36 from the rear hub, the same as its raised height, so they end at
            // ground level; change the two together.
            Tube(bicycle, "Stand", rear + new Vector3(-0.12f, 0f, 0f), rear + new Vector3(-0.22f, -0.36f, 0.1f), 0.014f, metal);
            Tube(bicycle, "Stand", rear + new Vector3(0.12f, 0f, 0f), rear + new Vector3(0.22f, -0.36f, 0.1f), 0.014f, metal);
        }

        var rider = SandboxFigure.Build(bicycle.Runtime, "GirlOnBicycle", Color.FromHex(0xFF8FB1), Color.FromHex(0x6B3E2E), parent: bicycle.Transform);
        // This 1.3 must match the one that multiplies the Hips offset below: the bone position is
        // unscaled, so a different factor would seat her off the saddle.
        rider.Transform.LocalScale = new Vector3(1.3f);
        var shape = rider.GetComponent<SkinnedMeshRenderer>()!.Mesh!;
        // Seat her hips on the saddle.
        rider.Transform.LocalPosition = saddle + new Vector3(0f, 0.03f, 0.02f) - shape.Bones["Hips"] * 1.3f;
        // SandboxFigure.Build gives its figures a CharacterAnimator; it is taken off so it does
        // not pose her alongside BicycleRider.
        SceneObject.Destroy(rider.GetComponent<CharacterAnimator>());
        var riderPose = rider.AddComponent<BicycleRider>();
        riderPose.Height = shape.Height;
        riderPose.FallOverAngle = 0f;
        riderPose.Hub = hub;
        var bag = MotionSandboxScene.Shape(bicycle.Runtime, "SchoolBag", Primitives.RoundedBox(new Vector3(0.16f, 0.18f, 0.08f), 0.03f), new Material("bag", Color.FromHex(0x5DB8F2)), Vector3.Zero);
        bag.Transform.SetParent(rider.GetComponent<SkinnedMeshRenderer>()!.Torso, keepWorldPose: false);
        bag.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.11f);
        riderPose.SchoolBag = bag.SceneObject;

        var sound = bicycle.AddComponent<BicycleSound>();
        (sound.Bicycle, sound.Hub) = (ride, hub);
        BicycleSounds.Fit(sound);
        return rearWheel;
    }

    /// <summary>
    /// The spinner turns this parent object while the parts keep their own fixed rotations under
    /// it, so tyre, rim and spokes turn as one. With a null brake, as at the front, the wheel has
    /// no lock.
    /// </summary>
    private static Transform Wheel(SceneObject bicycle, string name, Vector3 hub, Material tyre, Material metal, IBicycleState ride, BicycleInputHub? brake)
    {
        var wheel = new SceneObject(name, bicycle.Transform);
        wheel.Transform.LocalPosition = hub;
        var spin = wheel.AddComponent<SandboxWheelSpin>();
        (spin.Bicycle, spin.Brake, spin.Radius) = (ride, brake, WheelRadius);
        // Cylinders stand along y; a quarter turn about z lays them along the x axle.
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Part(wheel.Transform, "Tyre", Primitives.Cylinder(WheelRadius, 0.05f, 28), tyre, Vector3.Zero, side);
        Part(wheel.Transform, "Rim", Primitives.Cylinder(0.25f, 0.06f, 28), metal, Vector3.Zero, side);
        // Two crossed spokes in the tyre's colour, so the spin shows against the bright rim.
        for (var i = 0; i < 2; i++)
            Part(wheel.Transform, "Spoke", Primitives.Box(new Vector3(0.07f, 0.5f, 0.03f)), tyre, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 2f));
        return wheel.Transform;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 local, Quaternion rotation)
    {
        var part = MotionSandboxScene.Shape(parent.SceneObject.Runtime, name, mesh, material, Vector3.Zero);
        part.Transform.SetParent(parent, keepWorldPose: false);
        part.Transform.LocalPosition = local;
        part.Transform.LocalRotation = rotation;
    }

    /// <summary>
    /// Turns an upright cylinder about the cross product of y and the tube's direction, then
    /// centres it between the ends. The handlebar runs 0.52 along +x: the axis is -z and the angle
    /// acos 0, a quarter turn. The ends must differ, since the direction is divided by the length.
    /// </summary>
    private static void Tube(SceneObject parent, string name, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        var length = along.Length();
        var axis = Vector3.Cross(Vector3.UnitY, along / length);
        // Rounding can push the ratio just past 1, where Acos would return NaN.
        var angle = MathF.Acos(Math.Clamp(along.Y / length, -1f, 1f));
        // A vertical tube gives a zero cross product, which cannot be normalised; the cylinder
        // already stands that way.
        var rotation = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        Part(parent.Transform, name, Primitives.Cylinder(radius, length, 10), material, (from + to) / 2f, rotation);
    }
}
