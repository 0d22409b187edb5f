namespace SchoolDay.Engine.Animation;

/// <summary>The named parts of a chibi figure that the procedural poses turn; see <see cref="ChibiRig"/> for their object names.</summary>
public enum RigPart
{
    Hips,
    Torso,
    Head,
    Ponytail,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
}
