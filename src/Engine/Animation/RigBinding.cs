using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// The parts of one chibi figure found by name below a root, with the rest pose they had when found, and the
/// writing of a pose onto them. Missing parts are remembered as missing and skipped.
/// </summary>
public sealed class RigBinding
{
    private readonly Transform?[] _parts = new Transform?[ChibiRig.PartCount];
    private readonly Vector3[] _restPositions = new Vector3[ChibiRig.PartCount];
    private readonly Quaternion[] _restRotations = new Quaternion[ChibiRig.PartCount];

    public RigBinding(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (var i = 0; i < ChibiRig.PartCount; i++)
        {
            var part = FindBelow(root, ChibiRig.NameOf((RigPart)i));
            _parts[i] = part;
            if (part is not null)
            {
                _restPositions[i] = part.LocalPosition;
                _restRotations[i] = part.LocalRotation;
            }
        }
    }

    public bool Has(RigPart part) => _parts[(int)part] is not null;

    /// <summary>Sets every present part to its rest pose turned by the pose's angles and moved by its offset times <paramref name="unit"/>.</summary>
    public void Apply(ReadOnlySpan<PartPose> pose, float unit)
    {
        for (var p = 0; p < ChibiRig.PartCount; p++)
        {
            var part = _parts[p];
            if (part is null)
                continue;
            part.LocalRotation = _restRotations[p] * MathUtil.FromEulerDegrees(pose[p].Angles);
            part.LocalPosition = _restPositions[p] + pose[p].Offset * unit;
        }
    }

    public void RestoreRest()
    {
        for (var p = 0; p < ChibiRig.PartCount; p++)
        {
            var part = _parts[p];
            if (part is null)
                continue;
            part.LocalRotation = _restRotations[p];
            part.LocalPosition = _restPositions[p];
        }
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = FindBelow(root.GetChild(i), name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
