using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.Core;
using SchoolDay.Game.World.Town;

namespace SchoolDay.Game.World.Cast;

/// <summary>
/// The walking girl, "SchoolGirl": at the normal scale of 1.868112 (about 1.6 m tall) on a kinematic capsule
/// with the walking controller, her figure below, and her third-person camera "SchoolGirlCamera" with the
/// camera states for the normal and the small scale.
/// </summary>
public static class GirlBuilder
{
    public const float NormalScale = 1.868112f;
    public const float SmallScale = 1.088748f;

    /// <summary>The figures of the cast sit on this layer: solid to walkers, but cameras look past them.</summary>
    public const int FigureLayer = 8;

    public static GirlRig Build(TownKit kit, Transform? parent, Vector3 at, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var girl = kit.Named(parent, "SchoolGirl", at, yawDegrees);
        girl.Transform.LocalScale = new Vector3(NormalScale);
        var shape = BodyShapes.Dress(1);
        var pink = kit.Texture("girl pink", () => TextureFactory.Solid(Color.FromHex(0xFF8FB1)));
        var white = kit.Texture("girl white", () => TextureFactory.Solid(Color.FromHex(0xFFF4F8)));
        var figure = Figures.Figure(kit.Runtime, girl.Transform, "Figure", shape, [pink, pink, white, white], Color.FromHex(0x6B3E2E), Figures.GirlFigureScale, animated: false);
        figure.Layer = FigureLayer;
        // The poses and the script's animation parameters live on the girl's own object, as her controller expects.
        girl.AddComponent<AnimationController>();
        var animator = girl.AddComponent<CharacterAnimator>();
        animator.RigRoot = figure.Transform;
        animator.Height = shape.Height * Figures.GirlFigureScale;
        var height = shape.Height * Figures.GirlFigureScale;
        var capsule = girl.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Center) = (0.12f, height, new Vector3(0f, height / 2f, 0f));
        girl.AddComponent<Rigidbody>().IsKinematic = true;
        var controller = girl.AddComponent<ThirdPersonController>();
        GameInput.Connect(controller);
        (controller.Radius, controller.Height, controller.StepOffset) = (0.12f, height, 0.3f);

        var cameraObject = kit.Named(parent, "SchoolGirlCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        GameInput.Connect(orbit);
        orbit.Target = girl.Transform;
        var normal = new CameraStateList("CameraStateForNormalCharacter",
            new CameraState { Name = "Walk", Distance = 3.4f, Height = 1.5f, DefaultPitch = 14f, FieldOfView = 55f });
        var small = new CameraStateList("CameraStateForSmallCharacter",
            new CameraState { Name = "Walk", Distance = 2.3f, Height = 1.0f, DefaultPitch = 16f, FieldOfView = 55f });
        orbit.StateList = normal;
        orbit.ObstacleLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << FigureLayer);
        controller.CameraTransform = cameraObject.Transform;
        return new GirlRig(girl, controller, figure.GetComponent<SkinnedMeshRenderer>()!, camera, orbit, normal, small);
    }
}
