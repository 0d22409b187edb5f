using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Follows the rig being driven from behind and above, smoothly.</summary>
public sealed class FollowCamera : Component
{
    public RigSwitcher? Rigs;
    public float Distance = 9;
    public float Height = 4;

    protected override void LateUpdate()
    {
        if (Rigs is null || Rigs.Rigs.Length == 0)
            return;
        var target = Rigs.Rigs[Math.Clamp(Rigs.Current, 0, Rigs.Rigs.Length - 1)];
        var body = target.SceneObject.GetComponent<Rigidbody>();
        var focus = body?.InterpolatedPosition ?? target.Transform.Position;
        var forward = target.Transform.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var wanted = focus - forward * Distance + Vector3.UnitY * Height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, 0.1f);
        Transform.LookAt(focus + Vector3.UnitY);
    }
}
