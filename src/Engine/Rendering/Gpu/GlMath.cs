using System.Numerics;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// The one place where the engine's left-handed world meets OpenGL's right-handed clip space. Matrices here
/// are in System.Numerics' row-vector form; raylib takes the transpose (<see cref="ToRaylib"/>).
/// </summary>
internal static class GlMath
{
    /// <summary>Camera space (x right, y up, z forward) to OpenGL eye space (z backward): a mirror of z.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>World to OpenGL eye space for a camera pose.</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => worldToCamera * MirrorZ;

    /// <summary>OpenGL's perspective (depth to -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>OpenGL's orthographic projection of a box centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
}
