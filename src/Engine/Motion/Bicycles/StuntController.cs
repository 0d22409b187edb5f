using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The pedals: turns the crank while the rider pedals (backwards in reverse) and runs stunts. The bicycle
/// reads <see cref="IsStunt"/>, true from the stunt button until the stunt is over.
/// </summary>
public sealed class StuntController : Behaviour
{
    private Sequence? _stunt;

    /// <summary>The crank that turns; this object when left empty.</summary>
    public Transform? Crank;

    public BicycleInputHub? Hub;

    /// <summary>Seconds a stunt lasts.</summary>
    public float StuntDuration = 1.4f;

    /// <summary>Metres the bicycle rolls per crank turn (wheel circumference times gear).</summary>
    public float MetresPerCrankTurn = 4.4f;

    public IBicycleState? Bicycle { get; set; }

    public bool IsStunt { get; private set; }

    /// <summary>Crank angle in degrees, 0..360; the rider's feet follow it.</summary>
    public float CrankAngle { get; private set; }

    /// <summary>Starts a stunt unless one is running or the bicycle is down.</summary>
    public void DoStunt()
    {
        if (IsStunt || Bicycle is { IsCrashed: true })
            return;
        _stunt = StartSequence(StuntCo());
    }

    /// <summary>Ends a running stunt at once (the ride ended, the bicycle fell).</summary>
    public void CancelStunt()
    {
        StopSequence(_stunt);
        _stunt = null;
        IsStunt = false;
    }

    protected internal override void OnDisable() => IsStunt = false;

    protected internal override void Update()
    {
        if (Bicycle is { IsCrashed: true } && IsStunt)
            CancelStunt();
        var pedalling = Hub is null || Hub.Throttle > 0f || IsStunt;
        if (Bicycle is null || !pedalling || Bicycle.IsCrashed)
            return;
        var metresPerSecond = Bicycle.SpeedKmh / 3.6f;
        var degrees = metresPerSecond / Math.Max(0.1f, MetresPerCrankTurn) * 360f * Time.Delta;
        CrankAngle = MathUtil.Wrap(CrankAngle + (Bicycle.IsReverse ? -degrees : degrees));
        var crank = Crank ?? Transform;
        crank.LocalEulerAngles = new System.Numerics.Vector3(CrankAngle, 0f, 0f);
    }

    private IEnumerator StuntCo()
    {
        IsStunt = true;
        yield return Wait.Seconds(StuntDuration);
        IsStunt = false;
        _stunt = null;
    }
}
