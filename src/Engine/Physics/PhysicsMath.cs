using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SchoolDay.Engine.Physics;

/// <summary>Conversions between the engine's vectors and constraints and Jitter's, and the small linear algebra the bodies need.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>The axes Jitter lets a body move along and about, from the ones our constraints freeze.</summary>
    public static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>The spin (rad/s about the world axes) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>, the short way round.</summary>
    public static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0)
            delta = -delta;
        var angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    /// <summary>Multiplies a symmetric tensor by a vector.</summary>
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);

    /// <summary>R · diag(d) · Rᵀ: a tensor from principal moments and the rotation of its axes.</summary>
    public static JSymmetricMatrix FromPrincipal(Vector3 d, Quaternion rotation)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of System.Numerics' matrix are the rotated basis vectors.
        Vector3 a = new(r.M11, r.M12, r.M13), b = new(r.M21, r.M22, r.M23), c = new(r.M31, r.M32, r.M33);
        float E(int i, int j) => d.X * a.Get(i) * a.Get(j) + d.Y * b.Get(i) * b.Get(j) + d.Z * c.Get(i) * c.Get(j);
        return new JSymmetricMatrix(E(0, 0), E(0, 1), E(0, 2), E(1, 1), E(1, 2), E(2, 2));
    }

    /// <summary>Principal moments and the rotation of the principal axes of a symmetric tensor (Jacobi sweeps).</summary>
    public static (Vector3 Moments, Quaternion Rotation) ToPrincipal(in JSymmetricMatrix m)
    {
        Span<float> a = [m.M11, m.M12, m.M13, m.M12, m.M22, m.M23, m.M13, m.M23, m.M33];
        Span<float> v = [1, 0, 0, 0, 1, 0, 0, 0, 1];
        for (var sweep = 0; sweep < 12; sweep++)
        {
            var off = MathF.Abs(a[1]) + MathF.Abs(a[2]) + MathF.Abs(a[5]);
            if (off < 1e-9f * (MathF.Abs(a[0]) + MathF.Abs(a[4]) + MathF.Abs(a[8]) + 1e-20f))
                break;
            Rotate(a, v, 0, 1);
            Rotate(a, v, 0, 2);
            Rotate(a, v, 1, 2);
        }
        // Columns of v are the eigenvectors; make them a right-handed basis so they form a rotation.
        Vector3 e0 = new(v[0], v[3], v[6]), e1 = new(v[1], v[4], v[7]), e2 = new(v[2], v[5], v[8]);
        if (Vector3.Dot(Vector3.Cross(e0, e1), e2) < 0)
            e2 = -e2;
        var basis = new Matrix4x4(e0.X, e0.Y, e0.Z, 0, e1.X, e1.Y, e1.Z, 0, e2.X, e2.Y, e2.Z, 0, 0, 0, 0, 1);
        return (new Vector3(a[0], a[4], a[8]), Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)));
    }

    private static void Rotate(Span<float> a, Span<float> v, int p, int q)
    {
        var apq = a[p * 3 + q];
        if (MathF.Abs(apq) < 1e-20f)
            return;
        var theta = (a[q * 3 + q] - a[p * 3 + p]) / (2 * apq);
        var t = MathF.Sign(theta) / (MathF.Abs(theta) + MathF.Sqrt(theta * theta + 1));
        if (theta == 0)
            t = 1;
        var c = 1 / MathF.Sqrt(t * t + 1);
        var s = t * c;
        for (var k = 0; k < 3; k++)
        {
            var akp = a[k * 3 + p];
            var akq = a[k * 3 + q];
            a[k * 3 + p] = c * akp - s * akq;
            a[k * 3 + q] = s * akp + c * akq;
        }
        for (var k = 0; k < 3; k++)
        {
            var apk = a[p * 3 + k];
            var aqk = a[q * 3 + k];
            a[p * 3 + k] = c * apk - s * aqk;
            a[q * 3 + k] = s * apk + c * aqk;
        }
        for (var k = 0; k < 3; k++)
        {
            var vkp = v[k * 3 + p];
            var vkq = v[k * 3 + q];
            v[k * 3 + p] = c * vkp - s * vkq;
            v[k * 3 + q] = s * vkp + c * vkq;
        }
    }

    private static float Get(this Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
