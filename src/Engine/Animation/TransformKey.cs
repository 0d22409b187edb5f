using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>Where a <see cref="TransformTrack"/> puts its object at <see cref="Time"/> seconds into the clip, in the object's parent space.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public TransformKey(float time, Vector3 position, float yawDegrees)
        : this(time, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad), Vector3.One)
    {
    }
}
