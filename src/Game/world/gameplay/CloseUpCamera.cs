using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Game.World.Gameplay;

/// <summary>
/// A camera that keeps a figure framed from close by as it moves: <see cref="Distance"/> metres out at
/// <see cref="Bearing"/> degrees round from its front, looking at its middle. Scripts use it to watch people walk.
/// </summary>
public sealed class CloseUpCamera : Component
{
    public Transform? Target;

    /// <summary>Degrees round the figure from its front: 90 watches its left side, 180 its back.</summary>
    public float Bearing;

    public float Distance = 3f;

    /// <summary>Metres above the figure's feet the camera stands; it looks at two thirds of that.</summary>
    public float Height = 1.5f;

    protected override void LateUpdate()
    {
        if (Target is null)
            return;
        var yaw = (Target.EulerAngles.Y + Bearing) * MathUtil.Deg2Rad;
        var look = Target.Position + new Vector3(0f, Height * 2f / 3f, 0f);
        var at = Target.Position + new Vector3(MathF.Sin(yaw) * Distance, Height, MathF.Cos(yaw) * Distance);
        Transform.SetPositionAndRotation(at, MathUtil.LookRotation(look - at, Vector3.UnitY));
    }
}
