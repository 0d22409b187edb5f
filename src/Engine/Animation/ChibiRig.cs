namespace SchoolDay.Engine.Animation;

/// <summary>
/// The object names of a chibi figure's parts, shared by the figure builder and the poses. Each part's pivot
/// sits where it bends (shoulders, hips, neck), and at rest the limbs hang straight down.
/// </summary>
public static class ChibiRig
{
    public const int PartCount = 8;

    private static readonly string[] Names = ["Hips", "Torso", "Head", "Ponytail", "LeftArm", "RightArm", "LeftLeg", "RightLeg"];

    public static string NameOf(RigPart part) => Names[(int)part];
}
