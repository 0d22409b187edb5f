using System.Numerics;
using SchoolDay.Engine.Animation;

namespace SchoolDay.Game.Vehicles;

/// <summary>
/// The arithmetic of the bicycle's physics step, kept apart from the scene so that each rule can be checked on its
/// own: speed, steering lock, torques, where the centre-of-mass marker goes while sprinting and braking, the skid
/// of the rear brake. Angles are in degrees and read 0..360, speeds in km/h.
/// </summary>
public static class BicycleFormulas
{
    /// <summary>Throttle above which pedalling turns into a sprint.</summary>
    public const float SprintThrottle = 0.9f;

    /// <summary>The front brake lifts the rider's weight no higher than this (marker local y).</summary>
    public const float HighestBrakingMarker = -0.2f;

    /// <summary>Rear spring while sprinting: the swing arm goes hard so the pedalling does not pump it.</summary>
    public const float SprintRearSpring = 200000f;

    /// <summary>Spring strength the front suspension regains per step after the front brake lets go.</summary>
    public const float FrontSpringRecovery = 500f;

    /// <summary>The largest steering angle by speed out of the box: 20 degrees at rest easing to 1 at 100 km/h.</summary>
    public static KeyframedCurve DefaultSteeringCurve() => new(new Keyframe(0f, 20f), new Keyframe(100f, 1f));

    /// <summary>Speed in km/h to one decimal; a tie goes to the even tenth.</summary>
    public static float BikeSpeed(float metresPerSecond) => RoundTenths(MathF.Abs(metresPerSecond) * 3.6f * 10f);

    /// <summary>A speed given in tenths of a km/h, rounded to whole tenths (ties to even) and put back in km/h.</summary>
    public static float RoundTenths(float tenths) => MathF.Round(tenths, MidpointRounding.ToEven) * 0.1f;

    /// <summary>The front tyre's forces act lower as the speed rises, so a fast bicycle rolls less in a turn.</summary>
    public static float FrontForcePoint(float restDistance, float bikeSpeed) => MathF.Max(restDistance - bikeSpeed / 1000f, 0.001f);

    public static float PedalTorque(float legsPower, float throttle) => legsPower * throttle;

    public static float SprintTorque(float legsPower) => legsPower * 1.2f;

    /// <summary>Pedalling backwards: half the legs' torque the other way, less a little; it never pushes forwards.</summary>
    public static float ReverseTorque(float legsPower, float throttle) => MathF.Min(legsPower * throttle * -0.5f + 5f, 0f);

    /// <summary>How far a lean to either side lets the sprint lower the rider: up to 0.5 at 15 degrees and past.</summary>
    public static float RollAllowance(float roll)
    {
        var g = 0f;
        if (roll < 70f)
            g = MathF.Min(roll / 30f, 0.5f);
        if (roll > 290f)
            g = MathF.Min((360f - roll) / 30f, 0.5f);
        return g;
    }

    /// <summary>
    /// Where the sprint puts the marker. Its new x is the old z (the rider's weight shifts sideways by how far forward
    /// it was), its z goes back by the wheelbase's share and its y drops with speed, at most by half a metre once
    /// speed and lean together ask for it.
    /// </summary>
    public static Vector3 SprintMarker(Vector3 marker, float tmpMassShift, float baseDistance, float bikeSpeed, float roll)
    {
        var g = RollAllowance(roll);
        var s = bikeSpeed / 3f / 100f;
        var drop = s + g > 0.5f ? 0.5f : s;
        return new Vector3(marker.Z, -(0.995f - baseDistance / 2.8f) - drop, tmpMassShift - (1.38f - baseDistance / 1.4f));
    }

    /// <summary>
    /// The front brake moves the rider's weight up and forwards while the bicycle rolls, and back to riding height
    /// when it stands level. Both stay inside the frame: the height under <see cref="HighestBrakingMarker"/>, the
    /// reach forward under mass / 500 + 0.2.
    /// </summary>
    public static Vector3 FrontBrakeMarker(Vector3 marker, float bikeSpeed, float frontBrakePower, float tmpMassShift, bool rearBrake,
        float roll, float pitch, float normalCoM, float mass)
    {
        if (bikeSpeed > 1f)
        {
            marker.Y += frontBrakePower / 200000f + tmpMassShift / 50f - (rearBrake ? 0.0025f : 0f);
            marker.Z += 0.0025f;
        }
        else if ((roll < 45f || roll > 315f) && (pitch < 5f || pitch > 355f))
        {
            marker.Y = normalCoM;
        }
        if (marker.Y >= HighestBrakingMarker)
            marker.Y = HighestBrakingMarker;
        var reach = FrontReach(mass);
        if (marker.Z >= reach)
            marker.Z = reach;
        return marker;
    }

    /// <summary>How far forward the front brake may move the marker.</summary>
    public static float FrontReach(float mass) => mass / 500f + 0.2f;

    /// <summary>
    /// The rear brake's skid: it builds while the brake is held, less at speed, and fades out once it is let go. A
    /// bicycle at rest cannot skid, so the cap falls to nothing as the speed does and the tyre keeps its grip.
    /// </summary>
    public static float SkidGain(float gain, float bikeSpeed, bool rearBrakeHeld)
    {
        if (!rearBrakeHeld)
            return MathF.Max(gain - 0.05f, 0f);
        var cap = MathF.Min(0.9f - bikeSpeed / 300f, bikeSpeed / 10f);
        return MathF.Max(MathF.Min(gain + 0.025f - bikeSpeed / 10000f, cap), 0f);
    }

    /// <summary>The marker moves forwards with the rear brake, up to half a metre.</summary>
    public static float RearBrakeReach(float z) => MathF.Min(z + 0.05f, 0.5f);

    /// <summary>The rotation a restart leaves: the heading kept, pitch and roll gone.</summary>
    public static Quaternion Upright(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

    /// <summary>The front spring after one step without the front brake: dropped to nothing right after braking, then regained.</summary>
    public static float FrontSpringAfterRelease(float spring, bool justReleased, int normal)
    {
        if (justReleased)
            spring = 0f;
        return spring < normal ? spring + FrontSpringRecovery : spring;
    }
}
