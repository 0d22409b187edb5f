using System.Numerics;

namespace SchoolDay.Engine.Animation;

/// <summary>A part's offset from its rest pose: Euler angles in degrees and a move in the figure's own height units.</summary>
public struct PartPose
{
    public Vector3 Angles;
    public Vector3 Offset;

    public PartPose(Vector3 angles, Vector3 offset)
    {
        Angles = angles;
        Offset = offset;
    }

    public static PartPose Lerp(PartPose a, PartPose b, float t) =>
        new(Vector3.Lerp(a.Angles, b.Angles, t), Vector3.Lerp(a.Offset, b.Offset, t));
}
