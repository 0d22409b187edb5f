namespace SchoolDay.Engine.Rendering.Characters;

/// <summary>The bones every figure has, so animation can move any figure the same way.</summary>
public static class Rig
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";

    /// <summary>Each bone and its parent bone (null: the figure's own object), parents first.</summary>
    public static IReadOnlyList<(string Bone, string? Parent)> Parents { get; } =
    [
        (Hips, null),
        (Torso, Hips),
        (Head, Torso),
        (LeftArm, Torso),
        (RightArm, Torso),
        (LeftLeg, Hips),
        (RightLeg, Hips),
    ];
}
