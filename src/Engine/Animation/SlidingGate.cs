using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>A gate leaf that slides along <see cref="OpenOffset"/> when the door parameters ask it open, either way.</summary>
public sealed class SlidingGate : Component, IAnimated
{
    private AnimationController? _controller;
    private Vector3 _restPosition;
    private bool _bound;
    private float _velocity;

    public AnimationController? Controller;

    /// <summary>The part that slides; a child named "Leaf", or this object, when left empty.</summary>
    public Transform? Leaf;

    /// <summary>Where the leaf goes when open, in its parent's space relative to its closed place.</summary>
    public Vector3 OpenOffset = new(2.5f, 0f, 0f);

    public float SlideTime = 1.6f;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Openness { get; private set; }

    protected internal override void OnEnable() => AnimationSystem.Current.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Current.Remove(this);

    public void Animate(float deltaTime)
    {
        if (!_bound)
        {
            _bound = true;
            _controller = Controller ?? GetComponent<AnimationController>();
            Leaf ??= Transform.Find("Leaf") ?? Transform;
            _restPosition = Leaf.LocalPosition;
        }
        var wanted = DoorParameters.Resolve(_controller) == DoorPosition.Closed ? 0f : 1f;
        Openness = DoorMotion.SmoothTowards(Openness, wanted, ref _velocity, SlideTime, deltaTime);
        Leaf!.LocalPosition = _restPosition + OpenOffset * Openness;
    }
}
