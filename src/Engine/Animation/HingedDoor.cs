using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// A door leaf that swings about its hinge (the leaf's pivot, turning about its up axis) as the door
/// parameters ask, easing in and out so it never snaps.
/// </summary>
public sealed class HingedDoor : DoorLeaf
{
    private Quaternion _restRotation;

    /// <summary>Swing in degrees for "isDoorOpen"; "isDoorOpenInside" swings as far the other way.</summary>
    public float OpenAngle = 100f;

    /// <summary>Seconds for a full swing.</summary>
    public float SwingTime = 0.8f;

    /// <summary>Current swing in degrees from closed.</summary>
    public float Angle => Travel;

    private protected override float MoveTime => SwingTime;

    private protected override float TravelFor(DoorPosition position) => position switch
    {
        DoorPosition.Open => OpenAngle,
        DoorPosition.OpenInside => -OpenAngle,
        _ => 0f,
    };

    private protected override void KeepRest(Transform leaf) => _restRotation = leaf.LocalRotation;

    private protected override void Show(Transform leaf, float travel) =>
        leaf.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, travel * MathUtil.Deg2Rad);
}
