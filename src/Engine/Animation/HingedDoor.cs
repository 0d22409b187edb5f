using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// A door leaf that swings about its hinge (the leaf's pivot, turning about its up axis) as the door
/// parameters ask, easing in and out so it never snaps.
/// </summary>
public sealed class HingedDoor : Component, IAnimated
{
    private AnimationController? _controller;
    private Quaternion _restRotation;
    private bool _bound;
    private float _velocity;

    /// <summary>The controller holding the door parameters; the one on this object when left empty.</summary>
    public AnimationController? Controller;

    /// <summary>The part that swings; a child named "Leaf", or this object, when left empty.</summary>
    public Transform? Leaf;

    /// <summary>Swing in degrees for "isDoorOpen"; "isDoorOpenInside" swings as far the other way.</summary>
    public float OpenAngle = 100f;

    /// <summary>Seconds for a full swing.</summary>
    public float SwingTime = 0.8f;

    /// <summary>Current swing in degrees from closed.</summary>
    public float Angle { get; private set; }

    protected internal override void OnEnable() => AnimationSystem.Current.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Current.Remove(this);

    public void Animate(float deltaTime)
    {
        if (!_bound)
        {
            _bound = true;
            _controller = Controller ?? GetComponent<AnimationController>();
            Leaf ??= Transform.Find("Leaf") ?? Transform;
            _restRotation = Leaf.LocalRotation;
        }
        var wanted = DoorParameters.Resolve(_controller) switch
        {
            DoorPosition.Open => OpenAngle,
            DoorPosition.OpenInside => -OpenAngle,
            _ => 0f,
        };
        Angle = DoorMotion.SmoothTowards(Angle, wanted, ref _velocity, SwingTime, deltaTime);
        Leaf!.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * MathUtil.Deg2Rad);
    }
}
