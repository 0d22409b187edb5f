/*
 * Checks how CharacterAnimator poses a jointed figure when parameters of its AnimationController
 * change. Figure builds the part objects and both components, then a test runs a frame, sets
 * parameters, lets game time pass and reads poses, clip weights or the objects' own rotations.
 * xUnit makes a new instance of the class for each test, so every test has its own engine, and
 * Dispose ends it.
 */
using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Animation;

public sealed class CharacterAnimatorTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A figure with every rig part (or all but the ones left out), each hanging from the one above.</summary>
    private (SceneObject Figure, AnimationController Controller, CharacterAnimator Animator) Figure(params RigPart[] leaveOut)
    {
        var figure = new SceneObject(_engine.Runtime, "figure");
        var controller = figure.AddComponent<AnimationController>();
        Transform? hips = null, torso = null;
        // The order matters: hips and torso are null until their own parts have been made, so a
        // part visited before its parent would hang from the figure itself.
        foreach (var part in Enum.GetValues<RigPart>())
        {
            if (leaveOut.Contains(part))
                continue;
            // A part whose parent was left out falls back to the figure, so the rest of the rig is
            // still built.
            var parent = part switch
            {
                RigPart.Hips => figure.Transform,
                RigPart.Torso or RigPart.LegLeft or RigPart.LegRight => hips ?? figure.Transform,
                _ => torso ?? figure.Transform,
            };
            var obj = new SceneObject(ChibiRig.NameOf(part), parent);
            if (part == RigPart.Hips)
                hips = obj.Transform;
            if (part == RigPart.Torso)
                torso = obj.Transform;
        }
        var animator = figure.AddComponent<CharacterAnimator>();
        return (figure, controller, animator);
    }

    private void RunSeconds(double seconds) => _engine.Host.RunFor(seconds);

    /// <summary>
    /// The ranges leave room for movement within a pose. Two rows of one parameter follow a clip
    /// over time: StandUp has the hips near -90 degrees at 0.3 s and back within 2 degrees of level
    /// at 3.6 s.
    /// </summary>
    public static TheoryData<string, double, RigPart, float, float> PoseCases => new()
    {
        // parameter, seconds after it is set, part, lowest and highest pitch (x angle) expected then
        { "Crying", 1.0, RigPart.Head, 15f, 30f },
        { "Crying", 1.0, RigPart.ArmLeft, -125f, -100f },
        { "Clapping", 1.0, RigPart.ArmRight, -75f, -60f },
        { "BoxIdle", 1.0, RigPart.ArmLeft, -80f, -65f },
        { "Sit", 1.0, RigPart.LegLeft, -95f, -80f },
        { "Pick Up", 0.7, RigPart.Torso, 50f, 70f },
        { "Pick Up", 2.0, RigPart.ArmRight, -35f, -25f },
        { "Yawn", 1.2, RigPart.ArmLeft, -170f, -120f },
        { "StandUp", 0.3, RigPart.Hips, -92f, -80f },
        { "StandUp", 3.6, RigPart.Hips, -2f, 2f },
        { "Throw", 0.4, RigPart.ArmRight, 40f, 75f },
    };

    [Theory]
    [MemberData(nameof(PoseCases))]
    public void A_parameter_brings_its_pose(string parameter, double seconds, RigPart part, float lowest, float highest)
    {
        var (_, controller, animator) = Figure();
        _engine.Frame();
        controller.SetBool(parameter, true);
        RunSeconds(seconds);

        var pitch = animator.PoseOf(part).Angles.X;
        Assert.InRange(pitch, lowest, highest);
    }

    [Fact]
    public void The_pose_turns_the_part_objects_from_their_rest_rotation()
    {
        var (figure, controller, _) = Figure();
        var arm = figure.Transform.Find("Hips/Torso/LeftArm")!;
        // The rest rotation is changed before the first frame, and the expected value counts from
        // it, so the animator must not have fixed its rest pose when it was added.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var rest = arm.LocalRotation;
        _engine.Frame();
        controller.SetBool("BoxIdle", true);
        RunSeconds(1);

        // With rest on the left, the pose turns the arm within its rest frame; swapping the
        // factors would give another rotation.
        var expected = rest * MathUtil.FromEulerDegrees(new Vector3(-72f, 0f, 14f));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.999 allows about 5 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(arm.LocalRotation, expected)) > 0.999f, $"arm at {arm.LocalEulerAngles}");
    }

    [Fact]
    public void An_animation_blends_in_over_the_blend_time_and_out_again()
    {
        var (_, controller, animator) = Figure();
        animator.BlendTime = 0.2f;
        _engine.Frame();
        controller.SetBool("Talk", true);
        // A few frames must fall inside the 0.2 s blend: at 60 frames a second, three are 0.05 s,
        // a quarter of it.
        _engine.Frame(3);
        var partway = animator.WeightOf(CharacterClip.Talk);
        RunSeconds(0.2);
        var full = animator.WeightOf(CharacterClip.Talk);
        controller.SetBool("Talk", false);
        // Longer than the blend time, so the weight must have reached exactly 0.
        RunSeconds(0.25);

        Assert.InRange(partway, 0.1f, 0.9f);
        Assert.Equal(1f, full);
        Assert.Equal(0f, animator.WeightOf(CharacterClip.Talk));
    }

    [Fact]
    public void Walking_swings_the_legs_while_a_tray_holds_the_arms_still()
    {
        var (figure, controller, animator) = Figure();
        _engine.Frame();
        controller.SetBool("Idle", false);
        controller.SetBool("Walk", true);
        controller.SetBool("BoxIdle", true);
        // Lets the blends finish first; otherwise the arms' move into the tray pose would count as
        // swing.
        RunSeconds(0.5);
        float legLow = float.MaxValue, legHigh = float.MinValue, armLow = float.MaxValue, armHigh = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            // Moves the figure 0.02 along Z each frame, 1.2 over the 60 frames, so the legs are
            // sampled on a figure that really travels.
            figure.Transform.Position += new Vector3(0f, 0f, 1.2f / 60f);
            _engine.Frame();
            var leg = animator.PoseOf(RigPart.LegLeft).Angles.X;
            var arm = animator.PoseOf(RigPart.ArmLeft).Angles.X;
            (legLow, legHigh) = (Math.Min(legLow, leg), Math.Max(legHigh, leg));
            (armLow, armHigh) = (Math.Min(armLow, arm), Math.Max(armHigh, arm));
        }

        // Compares the span between the lowest and highest pitch, so the result does not depend on
        // where in the stride sampling began.
        Assert.True(legHigh - legLow > 40f, $"legs swung {legLow}..{legHigh}");
        Assert.True(armHigh - armLow < 5f, $"arms moved {armLow}..{armHigh}");
        Assert.Equal(0f, animator.WeightOf(CharacterClip.Idle));
    }

    [Fact]
    public void A_figure_without_arms_still_animates_its_other_parts()
    {
        var (figure, controller, animator) = Figure(RigPart.ArmLeft, RigPart.ArmRight, RigPart.Ponytail);
        _engine.Frame();
        controller.SetBool("Crying", true);
        RunSeconds(1);

        Assert.False(animator.HasPart(RigPart.ArmLeft));
        // The head's rest rotation is left untouched, so its own angle shows the pose; 15 is also
        // the lower bound of the Crying row in PoseCases.
        Assert.True(figure.Transform.Find("Hips/Torso/Head")!.LocalEulerAngles.X > 15f);
        // Missing parts must not produce a log line either.
        Assert.Empty(_engine.Logged.Lines);
    }

    [Fact]
    public void A_one_shot_animation_plays_again_when_raised_again()
    {
        var (_, controller, animator) = Figure();
        _engine.Frame();
        controller.SetBool("Pick Up", true);
        RunSeconds(2);
        // Read while the parameter is still true: the torso must come back upright by itself once
        // the clip has played.
        var after = animator.PoseOf(RigPart.Torso).Angles.X;
        controller.SetBool("Pick Up", false);
        RunSeconds(0.5);
        controller.SetBool("Pick Up", true);
        // The same moment as the first Pick Up row in PoseCases, where the torso is bent 50 to 70
        // degrees, so a clip that did not restart would fail here.
        RunSeconds(0.7);

        Assert.InRange(after, -1f, 1f);
        Assert.True(animator.PoseOf(RigPart.Torso).Angles.X > 50f);
    }
}
