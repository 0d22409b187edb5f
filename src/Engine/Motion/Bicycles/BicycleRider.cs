using System.Numerics;
using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The rider figure on a bicycle: seated with hands on the bars, feet on the pedals, leaning into turns and
/// forward with speed; pedalling backwards in reverse; thrown forward in a heap when the bicycle is down.
/// It marks the bicycle crashed when it tips past <see cref="FallOverAngle"/>. The school bag on her back is
/// shown by the girl's mount.
/// </summary>
public sealed class BicycleRider : Component, IAnimated
{
    private readonly PartPose[] _pose = new PartPose[ChibiRig.PartCount];
    private RigBinding? _rig;
    private float _crash;
    private float _lean;
    private float _ownCrank;

    /// <summary>The bag on her back.</summary>
    public SceneObject? SchoolBag;

    /// <summary>The pedals whose crank the feet follow; without them the rider keeps her own cadence.</summary>
    public StuntController? Pedals;

    /// <summary>Steering, for leaning into turns; optional.</summary>
    public BicycleInputHub? Hub;

    /// <summary>Tilt from upright, in degrees, past which the bicycle counts as down; 0 never marks it.</summary>
    public float FallOverAngle = 70f;

    /// <summary>Seconds to fall into (or get back out of) the crash pose.</summary>
    public float CrashBlendTime = 0.35f;

    public float Height = 1f;

    /// <summary>The bicycle she sits on; found above her when left unset.</summary>
    public IBicycleState? Bicycle { get; set; }

    /// <summary>0 riding, 1 fully in the crash pose.</summary>
    public float CrashWeight => _crash;

    public PartPose PoseOf(RigPart part) => _pose[(int)part];

    public void ShowSchoolBag(bool shown) => SchoolBag?.SetActive(shown);

    protected internal override void OnEnable() => Runtime.Services.Get<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.Services.Get<AnimationSystem>().Remove(this);

    public void Animate(float deltaTime)
    {
        _rig ??= new RigBinding(Transform);
        Bicycle ??= FindBicycle();
        var bicycle = Bicycle;
        if (bicycle is not null && !bicycle.IsCrashed && FallOverAngle > 0f && TiltOf(bicycle) > FallOverAngle)
            bicycle.IsCrashed = true;

        var crashed = bicycle?.IsCrashed ?? false;
        var speed = bicycle?.SpeedKmh ?? 0f;
        var blend = CrashBlendTime <= 0f ? 1f : deltaTime / CrashBlendTime;
        _crash = MathUtil.MoveTowards(_crash, crashed ? 1f : 0f, blend);
        var steer = Hub?.Steering ?? 0f;
        _lean += (steer - _lean) * MotionMath.Approach(6f, deltaTime);

        float crank;
        if (Pedals is not null)
            crank = Pedals.CrankAngle;
        else
        {
            var turn = speed / 3.6f / 4.4f * 360f * deltaTime;
            _ownCrank = MathUtil.Wrap(_ownCrank + (bicycle?.IsReverse == true ? -turn : turn));
            crank = _ownCrank;
        }
        Pose(crank * MathUtil.Deg2Rad, speed, _lean, _crash);
        _rig.Apply(_pose, Height);
    }

    private void Pose(float crank, float speedKmh, float lean, float crash)
    {
        var hunch = Math.Clamp(speedKmh / 25f, 0f, 1f);
        var foot = MathF.Sin(crank);
        Span<PartPose> ride = stackalloc PartPose[ChibiRig.PartCount];
        ride[(int)RigPart.Hips] = new(new Vector3(0f, 0f, -4f * lean), Vector3.Zero);
        ride[(int)RigPart.Torso] = new(new Vector3(14f + 10f * hunch, 0f, -6f * lean), Vector3.Zero);
        ride[(int)RigPart.Head] = new(new Vector3(-12f - 8f * hunch, 10f * lean, 4f * lean), Vector3.Zero);
        ride[(int)RigPart.Ponytail] = new(new Vector3(-25f * hunch, 0f, 0f), Vector3.Zero);
        ride[(int)RigPart.ArmLeft] = new(new Vector3(-62f - 8f * hunch, 0f, 10f), Vector3.Zero);
        ride[(int)RigPart.ArmRight] = new(new Vector3(-62f - 8f * hunch, 0f, -10f), Vector3.Zero);
        // Legs reach down and a little forward to pedals under the saddle, swinging about them with the crank.
        ride[(int)RigPart.LegLeft] = new(new Vector3(-30f + 22f * foot, 0f, -4f), Vector3.Zero);
        ride[(int)RigPart.LegRight] = new(new Vector3(-30f - 22f * foot, 0f, 4f), Vector3.Zero);
        if (crash <= 0f)
        {
            ride.CopyTo(_pose);
            return;
        }
        Span<PartPose> down = stackalloc PartPose[ChibiRig.PartCount];
        down[(int)RigPart.Hips] = new(new Vector3(25f, 0f, 35f), new Vector3(0.15f, -0.1f, 0.1f));
        down[(int)RigPart.Torso] = new(new Vector3(55f, 0f, 10f), Vector3.Zero);
        down[(int)RigPart.Head] = new(new Vector3(20f, 25f, 0f), Vector3.Zero);
        down[(int)RigPart.Ponytail] = new(new Vector3(40f, 0f, 20f), Vector3.Zero);
        down[(int)RigPart.ArmLeft] = new(new Vector3(-140f, 0f, -55f), Vector3.Zero);
        down[(int)RigPart.ArmRight] = new(new Vector3(-140f, 0f, 55f), Vector3.Zero);
        down[(int)RigPart.LegLeft] = new(new Vector3(-20f, 0f, -25f), Vector3.Zero);
        down[(int)RigPart.LegRight] = new(new Vector3(-35f, 0f, 20f), Vector3.Zero);
        for (var p = 0; p < ChibiRig.PartCount; p++)
            _pose[p] = PartPose.Lerp(ride[p], down[p], crash);
    }

    private IBicycleState? FindBicycle()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IBicycleState>() is { } found)
                return found;
        }
        return null;
    }

    private static float TiltOf(IBicycleState bicycle)
    {
        if (bicycle is not Component component)
            return 0f;
        var up = component.Transform.Up;
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
