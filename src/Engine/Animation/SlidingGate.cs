using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>A gate leaf that slides along <see cref="OpenOffset"/> when the door parameters ask it open, either way.</summary>
public sealed class SlidingGate : DoorLeaf
{
    private Vector3 _restPosition;

    /// <summary>Where the leaf goes when open, in its parent's space relative to its closed place.</summary>
    public Vector3 OpenOffset = new(2.5f, 0f, 0f);

    public float SlideTime = 1.6f;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Openness => Travel;

    private protected override float MoveTime => SlideTime;

    private protected override float TravelFor(DoorPosition position) => position == DoorPosition.Closed ? 0f : 1f;

    private protected override void KeepRest(Transform leaf) => _restPosition = leaf.LocalPosition;

    private protected override void Show(Transform leaf, float travel) => leaf.LocalPosition = _restPosition + OpenOffset * travel;
}
