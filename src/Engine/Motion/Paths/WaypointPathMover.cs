using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Paths;

/// <summary>
/// Walks its object from point to point at <see cref="Speed"/> while enabled, turning smoothly to face the way
/// it goes. Past the last point it runs the game's end rules (<see cref="PathEndRules"/>), then its own
/// <see cref="PathEnded"/> bindings, then its <see cref="EndMode"/>. A speed of 0 or less holds it where it is;
/// a path of fewer than two points leaves the walker alone.
/// </summary>
public sealed class WaypointPathMover : Behaviour
{
    private int _direction = 1;

    /// <summary>The route, walked in order; an empty entry is passed over.</summary>
    public List<Transform?> Points = [];

    /// <summary>Metres per second of game time.</summary>
    public float Speed = 1.4f;

    /// <summary>How close counts as having reached a point.</summary>
    public float ReachDistance = 0.1f;

    /// <summary>Degrees per second the walker turns towards its way.</summary>
    public float TurnSpeed = 300f;

    /// <summary>Turn to face the way it goes (about the vertical axis only).</summary>
    public bool FaceTheWay = true;

    public PathEndMode EndMode = PathEndMode.Stop;

    /// <summary>Methods called by name at each end of the path, after the game's end rules.</summary>
    public List<MethodBinding> PathEnded = [];

    /// <summary>The point being walked to.</summary>
    public int CurrentPoint { get; private set; }

    /// <summary>True once a path with <see cref="PathEndMode.Stop"/> was walked to its end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>How many times the walker reached the end of its path.</summary>
    public int EndsReached { get; private set; }

    /// <summary>Starts the route again from its first point.</summary>
    public void Restart()
    {
        CurrentPoint = 0;
        _direction = 1;
        IsFinished = false;
    }

    protected internal override void Update()
    {
        if (Points.Count < 2 || IsFinished || Speed <= 0f)
            return;
        var budget = Speed * Time.Delta;
        if (budget <= 0f)
            return;
        var start = Transform.Position;
        var position = start;
        // Each pass either spends the whole budget or reaches a point; bounded so coincident points cannot spin.
        for (var guard = Points.Count * 2 + 2; guard > 0 && budget > 0f && !IsFinished && Speed > 0f; guard--)
        {
            var target = Points[CurrentPoint];
            if (target is null)
            {
                Advance();
                continue;
            }
            var goal = target.Position;
            var toGoal = goal - position;
            var distance = toGoal.Length();
            if (distance <= budget)
            {
                position = goal;
                budget -= distance;
                Transform.Position = position;
                Advance();
            }
            else
            {
                position += toGoal * (budget / distance);
                budget = 0f;
                Transform.Position = position;
                // Close enough rounds a corner; the last point of the way is walked onto exactly.
                if ((goal - position).Length() <= ReachDistance && !IsLastOfTheWay())
                    Advance();
            }
        }
        if (FaceTheWay && IsActiveAndEnabled)
            TurnTowards(position - start);
    }

    private bool IsLastOfTheWay()
    {
        var next = CurrentPoint + _direction;
        return next < 0 || next >= Points.Count;
    }

    private void Advance()
    {
        var next = CurrentPoint + _direction;
        if (next >= 0 && next < Points.Count)
        {
            CurrentPoint = next;
            return;
        }
        EndsReached++;
        Runtime.Services.Get<PathEndRules>().Run(this);
        foreach (var binding in PathEnded)
        {
            try
            {
                binding.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception($"{this} path end {binding}", e);
            }
        }
        switch (EndMode)
        {
            case PathEndMode.Loop:
                CurrentPoint = 0;
                break;
            case PathEndMode.PingPong:
                _direction = -_direction;
                CurrentPoint = Math.Clamp(CurrentPoint + _direction, 0, Points.Count - 1);
                break;
            default:
                IsFinished = true;
                break;
        }
    }

    private void TurnTowards(Vector3 moved)
    {
        moved.Y = 0f;
        if (moved.LengthSquared() < 1e-10f)
            return;
        var wanted = MathF.Atan2(moved.X, moved.Z) * MathUtil.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        var step = TurnSpeed * Time.Delta;
        var yaw = MotionMath.MoveTowardsAngle(current, wanted, step);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
    }
}
