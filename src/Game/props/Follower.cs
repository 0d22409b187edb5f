using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Character;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Props;

/// <summary>
/// A companion who keeps up with the walking girl: each of her three friends, "School Girl 1" to "3", walks after
/// one of the points the girl carries behind her, anyone else after the girl herself. Within a metre she stands.
/// </summary>
public sealed class Follower : Component
{
    /// <summary>Once standing she lets her point get this much further than a metre before she sets off again.</summary>
    public const float SetOffSlack = 0.35f;

    public const float StandDistance = 1f;

    public Transform? Target;

    /// <summary>Metres per second of game time.</summary>
    public float Speed = 2.5f;

    private float Distance;
    private bool _walking;
    private AnimationController? _animation;

    /// <summary>How far she was from her target at the last frame.</summary>
    public float LastDistance => Distance;

    protected override void Awake() => _animation = GetComponent<AnimationController>();

    protected override void Start()
    {
        var girl = GameManager.Instance?.SchoolGirl;
        if (girl is null)
            return;
        var points = girl.GetComponent<SchoolGirlControl>();
        Target = Name switch
        {
            "School Girl 1" => points?.SchoolGirlFollowPoint1,
            "School Girl 2" => points?.SchoolGirlFollowPoint2,
            "School Girl 3" => points?.SchoolGirlFollowPoint3,
            _ => girl.Transform,
        } ?? girl.Transform;
    }

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        var position = Transform.Position;
        var way = Target.Position - position;
        Distance = way.Length();
        var dt = Time.Delta;
        var step = WalkerMotion.TurnTowards(Transform, way, dt);
        // Without the slack she would stop and start on alternate frames while her point drifts round a metre away.
        if (Distance < StandDistance)
            _walking = false;
        else if (Distance > StandDistance + (_walking ? 0f : SetOffSlack))
            _walking = true;
        else
            return;
        WalkerMotion.Show(_animation, _walking);
        if (_walking)
            Transform.Position = position + way * (Math.Min(Distance, Speed * dt * step) / Distance);
    }
}
