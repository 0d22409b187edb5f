using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.Props;

/// <summary>
/// Someone going about their day: walks the route's points in order at <see cref="speed"/>, and after the last one
/// stands idle where it arrived. A point counts as reached in the frame after the walker comes within
/// <see cref="reachDistance"/> of it.
/// </summary>
public sealed class CharacterWalk : Component
{
    public Transform?[] CharacterWalkPath = [];

    /// <summary>Metres per second of game time; 0 stands still.</summary>
    public float speed = 1.3f;

    public float reachDistance = 0.1f;

    private int currentPoint;
    private AnimationController? _animation;

    /// <summary>The point being walked to.</summary>
    public int CurrentPoint => currentPoint;

    protected override void Awake() => _animation = GetComponent<AnimationController>();

    protected override void Update()
    {
        if (CharacterWalkPath.Length == 0 || speed <= 0f)
            return;
        if (currentPoint >= CharacterWalkPath.Length)
            currentPoint = 0;
        var point = CharacterWalkPath[currentPoint];
        if (point is null)
        {
            Reached();
            return;
        }
        var p = point.Position;
        var c = Transform.Position;
        var dt = Time.Delta;
        // Standing on the point already there is no way to face: the rotation stays as it is.
        var step = speed * dt * WalkerMotion.TurnTowards(Transform, p - c, dt);
        var distance = Vector3.Distance(c, p);
        Transform.Position = distance <= step ? p : c + (p - c) * (step / distance);
        if (distance <= reachDistance)
            Reached();
    }

    private void Reached()
    {
        currentPoint++;
        if (currentPoint < CharacterWalkPath.Length)
            return;
        currentPoint = 0;
        speed = 0f;
        WalkerMotion.Show(_animation, walking: false);
    }
}
