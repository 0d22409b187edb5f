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

    /// <summary>
    /// What she carries, all hidden until a script shows it: the school bag on her back, the food tray in her hands,
    /// a garbage sack in her right hand as she picks it up and in her left on the way to the dustbin (one of each per
    /// sack), and the three points beside her that her friends follow.
    /// </summary>
    private static void Carried(TownKit kit, SceneObject girl, SkinnedMeshRenderer figure)
    {
        var p = kit.Paint;
        var bag = kit.Named(figure.Torso, "SchoolBag", new Vector3(0f, 0.16f, -0.14f));
        kit.Soft(bag.Transform, "Bag", Vector3.Zero, new Vector3(0.26f, 0.3f, 0.12f), p.Plain(0x5DB8F2), solid: false, isStatic: false);
        kit.Decor(bag.Transform, "Bag Flap", kit.Rounded(new Vector3(0.27f, 0.12f, 0.13f), 0.03f), p.Plain(0xFFC53D), new Vector3(0f, 0.1f, 0f), isStatic: false);
        bag.SetActive(false);
        var tray = kit.Named(figure.Torso, "FoodTray", new Vector3(0f, 0.05f, 0.3f));
        kit.Soft(tray.Transform, "Tray", Vector3.Zero, new Vector3(0.44f, 0.03f, 0.3f), p.Plain(0xFFFBF4), solid: false, isStatic: false);
        kit.Decor(tray.Transform, "Tray Plate", kit.Cylinder(0.08f, 0.02f, 12), p.White, new Vector3(-0.1f, 0.025f, 0f), isStatic: false);
        kit.Decor(tray.Transform, "Tray Cup", kit.Cylinder(0.035f, 0.09f, 10), p.Plain(0xE84A5F), new Vector3(0.12f, 0.06f, 0.04f), isStatic: false);
        tray.SetActive(false);
        var inHand = new List<SceneObject>();
        var inLeftHand = new List<SceneObject>();
        for (var k = 0; k < 3; k++)
        {
            var right = SchoolBuilder.Sack(kit, figure.RightArm, $"SackInHand{k + 1}", new Vector3(0f, -0.62f, 0.05f));
            right.Transform.LocalScale = new Vector3(0.55f);
            right.SetActive(false);
            inHand.Add(right);
            var left = SchoolBuilder.Sack(kit, figure.LeftArm, $"SackInLeftHand{k + 1}", new Vector3(0f, -0.62f, 0.05f));
            left.Transform.LocalScale = new Vector3(0.55f);
            left.SetActive(false);
            inLeftHand.Add(left);
        }
        kit.Objects.AddList("GarbageSacksInHand", inHand);
        kit.Objects.AddList("GarbageSacksInLeftHand", inLeftHand);
        // Beside her and a step ahead, in her own (scaled) space, two on her left: a friend stands anywhere within
        // a metre of her point and trails it walking, so this keeps them beside her in the picture, clear of the
        // line her camera looks along.
        kit.Named(girl.Transform, "SchoolGirlFollowPoint1", new Vector3(-0.9f, 0f, 0.55f));
        kit.Named(girl.Transform, "SchoolGirlFollowPoint2", new Vector3(0.9f, 0f, 0.55f));
        kit.Named(girl.Transform, "SchoolGirlFollowPoint3", new Vector3(-2.1f, 0f, -0.2f));
    }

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
        var renderer = figure.GetComponent<SkinnedMeshRenderer>()!;
        Carried(kit, girl, renderer);
        return new GirlRig(girl, controller, renderer, camera, orbit, normal, small);
    }
}
