using System.Numerics;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// The shapes of the character animations as functions of time. Angles follow the engine's axes: +x tips a
/// part's top forward (a hanging limb swings back), +z turns a hanging limb towards +x, +y turns to the right.
/// Base clips (idle, walk, sit, stand up) share the whole body; the others take over only the parts they use.
/// </summary>
public static class CharacterClips
{
    public const int Count = 11;

    private static readonly string[] Parameters =
        ["Idle", "Walk", "Sit", "StandUp", "Talk", "Crying", "Pick Up", "Throw", "BoxIdle", "Yawn", "Clapping"];

    private static readonly float[] Durations = [0, 0, 0, 3.2f, 0, 0, 1.6f, 1.2f, 0, 2.6f, 0];

    private const int ArmsMask = (1 << (int)RigPart.ArmLeft) | (1 << (int)RigPart.ArmRight);
    private const int HeadMask = 1 << (int)RigPart.Head;
    private const int TorsoMask = 1 << (int)RigPart.Torso;
    private const int HipsMask = 1 << (int)RigPart.Hips;
    private const int AllMask = (1 << ChibiRig.PartCount) - 1;

    private static readonly int[] Masks =
    [
        AllMask, AllMask, AllMask, AllMask,
        HeadMask | (1 << (int)RigPart.ArmRight) | TorsoMask,
        HeadMask | TorsoMask | ArmsMask,
        HipsMask | TorsoMask | HeadMask | ArmsMask,
        TorsoMask | ArmsMask,
        ArmsMask,
        HeadMask | TorsoMask | ArmsMask,
        ArmsMask | HeadMask,
    ];

    /// <summary>The bool parameter that plays the clip, exactly as scripts write it.</summary>
    public static string ParameterOf(CharacterClip clip) => Parameters[(int)clip];

    /// <summary>Seconds a one-shot clip takes before it holds its last pose; 0 for a loop.</summary>
    public static float DurationOf(CharacterClip clip) => Durations[(int)clip];

    public static bool IsBase(CharacterClip clip) => clip <= CharacterClip.StandUp;

    /// <summary>Whether the clip moves that part (base clips move all of them).</summary>
    public static bool Uses(CharacterClip clip, RigPart part) => (Masks[(int)clip] & (1 << (int)part)) != 0;

    /// <summary>
    /// Writes the clip's pose at <paramref name="time"/> seconds; <paramref name="walkPhase"/> is the walk
    /// cycle in radians, which follows the figure's real speed. Parts the clip does not use are left alone.
    /// </summary>
    public static void Sample(CharacterClip clip, float time, float walkPhase, Span<PartPose> pose)
    {
        switch (clip)
        {
            case CharacterClip.Idle: Idle(time, pose); break;
            case CharacterClip.Walk: Walk(walkPhase, pose); break;
            case CharacterClip.Sit: Sit(time, pose); break;
            case CharacterClip.StandUp: StandUp(time, pose); break;
            case CharacterClip.Talk: Talk(time, pose); break;
            case CharacterClip.Crying: Crying(time, pose); break;
            case CharacterClip.PickUp: PickUp(time, pose); break;
            case CharacterClip.Throw: Throw(time, pose); break;
            case CharacterClip.BoxIdle: BoxIdle(time, pose); break;
            case CharacterClip.Yawn: Yawn(time, pose); break;
            default: Clapping(time, pose); break;
        }
    }

    private static float Wave(float time, float hertz) => MathF.Sin(MathF.Tau * hertz * time);

    private static float Smooth(float from, float to, float t)
    {
        var u = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>0 at both ends of the window, 1 across its middle, easing in and out.</summary>
    private static float Hold(float t, float start, float rise, float fall, float end) =>
        Smooth(start, rise, t) * (1f - Smooth(fall, end, t));

    private static void Set(Span<PartPose> pose, RigPart part, float x, float y, float z, float dy = 0f, float dz = 0f) =>
        pose[(int)part] = new PartPose(new Vector3(x, y, z), new Vector3(0f, dy, dz));

    private static void Idle(float t, Span<PartPose> pose)
    {
        // A breath every four seconds: the chest rises, the head settles, the arms drift out a little.
        var breath = Wave(t, 0.25f);
        Set(pose, RigPart.Hips, 0, 0, 0);
        Set(pose, RigPart.Torso, -1.5f * breath, 0, 0, 0.004f * breath);
        Set(pose, RigPart.Head, 1.2f * breath, 2f * Wave(t, 0.09f), 0);
        Set(pose, RigPart.Ponytail, 3f * breath, 0, 0);
        Set(pose, RigPart.ArmLeft, 0, 0, -4f - 1.5f * breath);
        Set(pose, RigPart.ArmRight, 0, 0, 4f + 1.5f * breath);
        Set(pose, RigPart.LegLeft, 0, 0, 0);
        Set(pose, RigPart.LegRight, 0, 0, 0);
    }

    private static void Walk(float phase, Span<PartPose> pose)
    {
        var swing = MathF.Sin(phase);
        var bob = 0.5f - 0.5f * MathF.Cos(2f * phase);
        Set(pose, RigPart.Hips, 0, 5f * swing, 0, 0.018f * bob);
        Set(pose, RigPart.Torso, 4f, -7f * swing, 0);
        Set(pose, RigPart.Head, -2f, 3f * swing, 0);
        Set(pose, RigPart.Ponytail, 8f * MathF.Sin(2f * phase + 0.6f), 0, 6f * swing);
        Set(pose, RigPart.ArmLeft, 24f * swing, 0, -6f);
        Set(pose, RigPart.ArmRight, -24f * swing, 0, 6f);
        Set(pose, RigPart.LegLeft, -30f * swing, 0, 0);
        Set(pose, RigPart.LegRight, 30f * swing, 0, 0);
    }

    private static void Sit(float t, Span<PartPose> pose)
    {
        var breath = Wave(t, 0.25f);
        Set(pose, RigPart.Hips, 0, 0, 0, -0.16f);
        Set(pose, RigPart.Torso, -2f - breath, 0, 0, 0.003f * breath);
        Set(pose, RigPart.Head, 3f, 3f * Wave(t, 0.1f), 0);
        Set(pose, RigPart.Ponytail, 2f * breath, 0, 0);
        Set(pose, RigPart.ArmLeft, -35f, 0, 8f);
        Set(pose, RigPart.ArmRight, -35f, 0, -8f);
        Set(pose, RigPart.LegLeft, -88f, 0, -3f);
        Set(pose, RigPart.LegRight, -88f, 0, 3f);
    }

    private static void StandUp(float t, Span<PartPose> pose)
    {
        // Lying on her back, she sits up, swings her legs down and stands.
        var sitUp = Smooth(0.6f, 1.6f, t);
        var stand = Smooth(1.9f, 3.1f, t);
        var legs = -90f * sitUp * (1f - stand);
        Set(pose, RigPart.Hips, -90f * (1f - sitUp), 0, 0, -0.16f * sitUp * (1f - stand), 0.2f * (1f - stand));
        Set(pose, RigPart.Torso, 10f * Hold(t, 0.6f, 1.2f, 1.9f, 2.8f), 0, 0);
        Set(pose, RigPart.Head, -8f * (1f - sitUp), 0, 0);
        Set(pose, RigPart.Ponytail, 0, 0, 0);
        Set(pose, RigPart.ArmLeft, -25f * sitUp * (1f - stand), 0, -10f);
        Set(pose, RigPart.ArmRight, -25f * sitUp * (1f - stand), 0, 10f);
        Set(pose, RigPart.LegLeft, legs, 0, 0);
        Set(pose, RigPart.LegRight, legs, 0, 0);
    }

    private static void Talk(float t, Span<PartPose> pose)
    {
        Set(pose, RigPart.Head, 4f * Wave(t, 2.1f), 7f * Wave(t, 0.55f), 3f * Wave(t, 0.8f));
        Set(pose, RigPart.Torso, 0, 4f * Wave(t, 0.55f), 0);
        Set(pose, RigPart.ArmRight, -40f + 12f * Wave(t, 1.1f), 0, 14f + 6f * Wave(t, 0.7f));
    }

    private static void Crying(float t, Span<PartPose> pose)
    {
        // Hands to the face, head down, shoulders shaking with sobs.
        var sob = Wave(t, 3.5f) * (0.6f + 0.4f * Wave(t, 0.4f));
        Set(pose, RigPart.Torso, 12f + 2.5f * sob, 0, 0, -0.005f * sob);
        Set(pose, RigPart.Head, 22f + 3f * sob, 0, 0);
        Set(pose, RigPart.ArmLeft, -115f + 4f * sob, 0, 28f);
        Set(pose, RigPart.ArmRight, -115f + 4f * sob, 0, -28f);
    }

    private static void PickUp(float t, Span<PartPose> pose)
    {
        var bend = Hold(t, 0f, 0.55f, 0.9f, 1.5f);
        var carry = Smooth(0.9f, 1.5f, t);
        Set(pose, RigPart.Hips, 0, 0, 0, -0.08f * bend);
        Set(pose, RigPart.Torso, 65f * bend, 0, 0);
        Set(pose, RigPart.Head, -25f * bend, 0, 0);
        Set(pose, RigPart.ArmLeft, -70f * bend - 10f * carry, 0, 6f * bend);
        Set(pose, RigPart.ArmRight, -70f * bend - 30f * carry, 0, -6f * bend);
    }

    private static void Throw(float t, Span<PartPose> pose)
    {
        var windUp = Smooth(0f, 0.45f, t);
        var release = Smooth(0.45f, 0.7f, t);
        var settle = Smooth(0.75f, 1.2f, t);
        var arm = (70f * windUp - 200f * release) * (1f - settle);
        Set(pose, RigPart.Torso, 8f * release * (1f - settle), (-22f * windUp + 40f * release) * (1f - settle), 0);
        Set(pose, RigPart.ArmRight, arm, 0, 12f * windUp * (1f - settle));
        Set(pose, RigPart.ArmLeft, -35f * windUp * (1f - settle), 0, -8f);
    }

    private static void BoxIdle(float t, Span<PartPose> pose)
    {
        var breath = 1.5f * Wave(t, 0.25f);
        Set(pose, RigPart.ArmLeft, -72f + breath, 0, 14f);
        Set(pose, RigPart.ArmRight, -72f + breath, 0, -14f);
    }

    private static void Yawn(float t, Span<PartPose> pose)
    {
        var stretch = Hold(t, 0f, 0.8f, 1.7f, 2.5f);
        Set(pose, RigPart.Torso, -9f * stretch, 0, 0, 0.01f * stretch);
        Set(pose, RigPart.Head, -28f * stretch, 0, 0);
        Set(pose, RigPart.ArmLeft, -165f * stretch, 0, -18f * stretch);
        Set(pose, RigPart.ArmRight, -165f * stretch, 0, 18f * stretch);
    }

    private static void Clapping(float t, Span<PartPose> pose)
    {
        // Hands meet in front of the chest two and a half times a second.
        var open = 0.5f + 0.5f * Wave(t, 2.5f);
        Set(pose, RigPart.Head, -3f + 2f * Wave(t, 1.25f), 0, 0);
        Set(pose, RigPart.ArmLeft, -68f, 0, 34f - 16f * open);
        Set(pose, RigPart.ArmRight, -68f, 0, -34f + 16f * open);
    }
}
