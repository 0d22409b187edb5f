/*
 * Computes one step's suspension, drive, brake and side impulses for a body's wheels and writes
 * the resulting velocity back to that body. Solve drives it all: it probes the ground, settles the
 * suspension, turns the suspension impulse into load, takes the tyre caps from that load, iterates
 * the tyre impulses and trims them to the shared grip. The order matters, because each stage reads
 * what the one before left on the wheels. The helpers share the velocity copies by reference
 * through Apply, so a wheel sees the effect of those solved before it.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>
/// The wheels of one body, solved together before the world step on a copy of the body's velocity: first each
/// suspension as an implicit spring and damper (stable at any stiffness, and at rest exactly load = spring × travel),
/// then a few rounds of tyre impulses along and across each tread, each capped by its friction curve and load.
/// </summary>
internal static class WheelSolver
{
    private const int Iterations = 6;
    /// <summary>
    /// Share of the overshoot that the bump stop aims to remove in one step: 0.02 m too deep with a
    /// step of 0.02 s asks for 0.5 m/s away from the ground.
    /// </summary>
    private const float BumpStopRecovery = 0.5f;

    // Jitter integrates the step in substeps, so over a step gravity moves a body by g·dt²·(S+1)/(2S), not g·dt².
    private const float GravitySagFactor = (PhysicsWorld.Substeps + 1) / (2f * PhysicsWorld.Substeps);

    public static void Solve(PhysicsWorld world, Rigidbody rb, float dt, Vector3 gravity)
    {
        var body = rb.Body!;
        var wheels = rb.Wheels;
        if (rb.IsKinematic)
        {
            // A kinematic body takes no impulses, but its wheels are still probed so that their
            // contacts follow its pose.
            foreach (var wheel in wheels)
            {
                wheel.Probe(world, rb);
                wheel.StopSpin();
            }
            return;
        }
        // A sleeping body is skipped without probing unless a wheel wants to move, so that parked
        // vehicles can stay asleep.
        if (!body.IsActive)
        {
            var wake = false;
            foreach (var wheel in wheels)
                wake |= wheel.WantsToMove;
            if (!wake)
                return;
            body.SetActivationState(true);
        }

        var v = body.Velocity.ToV();
        var w = body.AngularVelocity.ToV();
        var center = body.Position.ToV();
        var inverseMass = 1f / rb.Mass;
        var inverseInertia = body.Data.InverseInertiaWorld;
        var g = rb.UseGravity ? gravity : Vector3.Zero;

        foreach (var wheel in wheels)
        {
            // The totals start from zero because the rounds below clamp the accumulated impulse,
            // and last step's value would count as already applied.
            wheel.ForwardImpulse = wheel.SideImpulse = wheel.SuspensionImpulse = wheel.Load = 0;
            // Turns the probed contact point into an arm from the centre of the body, as the cross
            // products need; PushGround adds the centre back.
            if (wheel.Probe(world, rb))
                wheel.Lever -= center;
        }
        // Lifting one wheel changes the speed at the others, so several rounds are needed for the
        // wheels to agree on how they share the weight.
        for (var round = 0; round < Iterations; round++)
        {
            foreach (var wheel in wheels)
            {
                if (wheel.IsGrounded)
                    Suspension(wheel, ref v, ref w, inverseMass, inverseInertia, g, dt);
            }
        }
        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded)
                continue;
            // Runs after the rounds, since another Suspension round would pull its total back
            // towards the spring's own answer and undo the push.
            BumpStop(wheel, ref v, ref w, inverseMass, inverseInertia, g, dt);
            wheel.Load = wheel.SuspensionImpulse / dt;
        }

        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded)
                continue;
            var r = wheel.Lever;
            var point = v + Vector3.Cross(w, r) - wheel.GroundVelocity;
            var forwardSpeed = Vector3.Dot(point, wheel.ForwardDir);
            var sideSpeed = Vector3.Dot(point, wheel.SideDir);
            var forward = wheel.ForwardFriction;
            var side = wheel.SidewaysFriction;
            // The caps are impulses, fixed for all tyre rounds: a load of 2500 N at stiffness 1
            // and grip 1 over 0.02 s allows 50 N·s. Negative stiffness counts as zero.
            wheel.ForwardCap = wheel.Load * MathF.Max(0, forward.Stiffness) * forward.GripAt(wheel.ForwardSlipBefore(forwardSpeed)) * dt;
            wheel.SideCap = wheel.Load * MathF.Max(0, side.Stiffness) * side.GripAt(WheelCollider.SideSlip(forwardSpeed, sideSpeed)) * dt;
            wheel.ForwardMass = 1f / InverseMassAlong(r, wheel.ForwardDir, inverseMass, inverseInertia);
            wheel.SideMass = 1f / InverseMassAlong(r, wheel.SideDir, inverseMass, inverseInertia);
            wheel.DriveImpulse = wheel.MotorTorque / wheel.Radius * dt;
            // Rolling resistance joins the brake torque here, growing with the wheel's turning
            // rate, so an unbraked wheel can still slow down.
            wheel.BrakeLimit = (wheel.BrakeTorque + MathF.Max(0, wheel.WheelDampingRate) * MathF.Abs(forwardSpeed / wheel.Radius)) / wheel.Radius * dt;
            // DriveImpulse itself stays unclamped, because the comparison with the cap at the end
            // tells whether the motor overpowers the grip.
            var drive = Math.Clamp(wheel.DriveImpulse, -wheel.ForwardCap, wheel.ForwardCap);
            Apply(wheel.ForwardDir * drive, r, ref v, ref w, inverseMass, inverseInertia);
            wheel.ForwardImpulse = drive;
        }

        for (var round = 0; round < Iterations; round++)
        {
            foreach (var wheel in wheels)
            {
                if (!wheel.IsGrounded)
                    continue;
                var r = wheel.Lever;
                var point = v + Vector3.Cross(w, r) - wheel.GroundVelocity;
                // Clamps the running total, not the increment, so a later round can take back too
                // much: at a total of 45 with a cap of 50, a wish for 10 more applies only 5.
                var side = Math.Clamp(wheel.SideImpulse - Vector3.Dot(point, wheel.SideDir) * wheel.SideMass, -wheel.SideCap, wheel.SideCap);
                Apply(wheel.SideDir * (side - wheel.SideImpulse), r, ref v, ref w, inverseMass, inverseInertia);
                wheel.SideImpulse = side;

                // Measured again, because the side impulse just applied can also change the speed
                // along the tread.
                point = v + Vector3.Cross(w, r) - wheel.GroundVelocity;
                var drive = Math.Clamp(wheel.DriveImpulse, -wheel.ForwardCap, wheel.ForwardCap);
                // Takes the brake's share so far and adds what would bring the tread direction to
                // a stop. With drive 2, a total of 2, speed 1 and mass 10 this gives -10; a limit
                // of 4 makes it -4, so the total becomes -2.
                var brake = wheel.ForwardImpulse - drive - Vector3.Dot(point, wheel.ForwardDir) * wheel.ForwardMass;
                brake = Math.Clamp(brake, -wheel.BrakeLimit, wheel.BrakeLimit);
                var total = Math.Clamp(drive + brake, -wheel.ForwardCap, wheel.ForwardCap);
                Apply(wheel.ForwardDir * (total - wheel.ForwardImpulse), r, ref v, ref w, inverseMass, inverseInertia);
                wheel.ForwardImpulse = total;
            }
        }

        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded)
            {
                wheel.FinishStep(dt, 0, 0, drive: false, locked: false);
                continue;
            }
            // Grip is shared by both directions: past the ellipse the tyre slides and both impulses shrink.
            var f = wheel.ForwardCap > 0 ? wheel.ForwardImpulse / wheel.ForwardCap : 0;
            // A wheel without grip counts as using none, which avoids dividing by zero.
            var s = wheel.SideCap > 0 ? wheel.SideImpulse / wheel.SideCap : 0;
            var used = f * f + s * s;
            if (used > 1)
            {
                // Full use in both directions gives 2, so each impulse keeps about 0.71 of itself;
                // 0.6 and 0.8 give exactly 1 and stay whole.
                var keep = 1 / MathF.Sqrt(used);
                // The factor keep - 1 is negative, so this takes the excess back out of the
                // velocities.
                var back = wheel.ForwardDir * (wheel.ForwardImpulse * (keep - 1)) + wheel.SideDir * (wheel.SideImpulse * (keep - 1));
                Apply(back, wheel.Lever, ref v, ref w, inverseMass, inverseInertia);
                wheel.ForwardImpulse *= keep;
                wheel.SideImpulse *= keep;
            }
            var point = v + Vector3.Cross(w, wheel.Lever) - wheel.GroundVelocity;
            var spinsOut = MathF.Abs(wheel.DriveImpulse) > wheel.ForwardCap;
            var locks = wheel.BrakeTorque / wheel.Radius * dt > wheel.ForwardCap && MathF.Abs(wheel.ForwardImpulse) >= wheel.ForwardCap * 0.999f;
            wheel.FinishStep(dt, Vector3.Dot(point, wheel.ForwardDir), Vector3.Dot(point, wheel.SideDir), spinsOut, locks);
            PushGround(wheel, center);
        }

        // A result that is not finite is dropped, and the body keeps the velocity it had before
        // the solve.
        if (!PhysicsMath.IsFinite(v) || !PhysicsMath.IsFinite(w))
            return;
        // Into the body's data, not through its setters: Jitter wakes a body whose velocity is set, and a parked
        // bicycle's suspension leaves a little velocity every step, so it would never fall asleep.
        ref var data = ref body.Data;
        data.Velocity = v.ToJ();
        data.AngularVelocity = w.ToJ();
    }

    /// <summary>
    /// One round of the suspension as a soft constraint along the ground normal, solved for the pose at the end of the
    /// step (gravity's pull over the substeps included) so that a wheel at rest carries exactly spring × displacement.
    /// </summary>
    private static void Suspension(WheelCollider wheel, ref Vector3 v, ref Vector3 w, float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 g, float dt)
    {
        var r = wheel.Lever;
        var n = wheel.Normal;
        var spring = wheel.SuspensionSpring;
        // A negative or non-finite spring or damper counts as zero, and a non-finite target falls
        // back to the middle of the travel.
        var k = float.IsFinite(spring.Spring) ? MathF.Max(0, spring.Spring) : 0;
        var c = float.IsFinite(spring.Damper) ? MathF.Max(0, spring.Damper) : 0;
        var travel = MathF.Max(0, wheel.SuspensionDistance);
        var target = float.IsFinite(spring.TargetPosition) ? Math.Clamp(spring.TargetPosition, 0, 1) : 0.5f;
        var effective = 1f / InverseMassAlong(r, n, inverseMass, inverseInertia);
        var speed = Vector3.Dot(v + Vector3.Cross(w, r) - wheel.GroundVelocity, n);
        var sag = Vector3.Dot(g, n) * dt * dt * GravitySagFactor;
        var a = dt * k * (wheel.Compression - target * travel - sag) - c * sag;
        var b = dt * dt * k + c * dt;
        // Solves total = a - b × speed after the impulse. With k 35000, c 4500, dt 0.02, no
        // gravity and 0.05 m beyond the target, a is 35 and b is 104; an effective mass of 100
        // then gives about 17.2 N·s.
        var delta = effective * (a - b * speed - wheel.SuspensionImpulse) / (effective + b);
        // The ground can push but not pull, so the total stays at zero or above even when a round
        // takes some back.
        var total = MathF.Max(0, wheel.SuspensionImpulse + delta);
        Apply(n * (total - wheel.SuspensionImpulse), r, ref v, ref w, inverseMass, inverseInertia);
        wheel.SuspensionImpulse = total;
    }

    /// <summary>A wheel pressed past its travel: the bump stop stops the fall and lifts it back onto its travel.</summary>
    private static void BumpStop(WheelCollider wheel, ref Vector3 v, ref Vector3 w, float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 g, float dt)
    {
        var overshoot = wheel.Compression - MathF.Max(0, wheel.SuspensionDistance);
        if (overshoot <= 0)
            return;
        var r = wheel.Lever;
        var n = wheel.Normal;
        var effective = 1f / InverseMassAlong(r, n, inverseMass, inverseInertia);
        var after = Vector3.Dot(v + Vector3.Cross(w, r) - wheel.GroundVelocity, n) + Vector3.Dot(g, n) * dt;
        // Pushes only by what is missing to the recovery speed; a wheel already leaving the ground
        // faster gets nothing.
        var push = MathF.Max(0, effective * (overshoot * BumpStopRecovery / dt - after));
        Apply(n * push, r, ref v, ref w, inverseMass, inverseInertia);
        // Counted into the suspension impulse so that the load, and with it the tyre grip,
        // includes the bump stop.
        wheel.SuspensionImpulse += push;
    }

    /// <summary>
    /// Gives the opposite impulse to the ground at the contact point, only when that ground is a
    /// non-kinematic rigid body with a physics body.
    /// </summary>
    private static void PushGround(WheelCollider wheel, Vector3 center)
    {
        if (!wheel.GetGroundHit(out var hit) || hit.Collider.AttachedRigidbody is not { IsKinematic: false, Body: { } ground })
            return;
        var impulse = wheel.Normal * wheel.SuspensionImpulse + wheel.ForwardDir * wheel.ForwardImpulse + wheel.SideDir * wheel.SideImpulse;
        if (PhysicsMath.IsFinite(impulse))
            ground.ApplyImpulse((-impulse).ToJ(), (wheel.Lever + center).ToJ());
    }

    /// <summary>
    /// Speed gained along the direction per unit of impulse at the arm, for a direction of unit
    /// length. An arm parallel to the direction adds no turning, leaving the plain inverse mass;
    /// callers take the reciprocal as the effective mass.
    /// </summary>
    private static float InverseMassAlong(Vector3 r, Vector3 direction, float inverseMass, in JSymmetricMatrix inverseInertia)
    {
        var arm = Vector3.Cross(r, direction);
        return inverseMass + Vector3.Dot(arm, PhysicsMath.Mul(inverseInertia, arm));
    }

    private static void Apply(Vector3 impulse, Vector3 r, ref Vector3 v, ref Vector3 w, float inverseMass, in JSymmetricMatrix inverseInertia)
    {
        v += impulse * inverseMass;
        w += PhysicsMath.Mul(inverseInertia, Vector3.Cross(r, impulse));
    }
}
