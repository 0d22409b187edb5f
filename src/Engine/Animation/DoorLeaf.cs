using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// The moving part of a door or gate: finds its controller and leaf on first use, then eases its travel
/// towards where the door parameters ask it. The kinds of door differ only in how far it travels and how a
/// travel is shown on the leaf.
/// </summary>
public abstract class DoorLeaf : Component, IAnimated
{
    private AnimationController? _controller;
    private bool _bound;
    private float _velocity;

    private protected DoorLeaf()
    {
    }

    /// <summary>The controller holding the door parameters; the one on this object when left empty.</summary>
    public AnimationController? Controller;

    /// <summary>The part that moves; a child named "Leaf", or this object, when left empty.</summary>
    public Transform? Leaf;

    /// <summary>How far the leaf is now, in the units of the kind of door.</summary>
    private protected float Travel { get; private set; }

    /// <summary>Seconds the leaf takes for a full move.</summary>
    private protected abstract float MoveTime { get; }

    private protected abstract float TravelFor(DoorPosition position);

    /// <summary>Remembers the leaf's closed pose, which every travel is measured from.</summary>
    private protected abstract void KeepRest(Transform leaf);

    private protected abstract void Show(Transform leaf, float travel);

    protected internal override void OnEnable() => Runtime.Services.Get<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.Services.Get<AnimationSystem>().Remove(this);

    public void Animate(float deltaTime)
    {
        if (!_bound)
        {
            _bound = true;
            _controller = Controller ?? GetComponent<AnimationController>();
            Leaf ??= Transform.Find("Leaf") ?? Transform;
            KeepRest(Leaf);
        }
        var wanted = TravelFor(DoorParameters.Resolve(_controller));
        Travel = DoorMotion.SmoothTowards(Travel, wanted, ref _velocity, MoveTime, deltaTime);
        Show(Leaf!, Travel);
    }
}
