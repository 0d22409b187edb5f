using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Guides;

/// <summary>Makes a checkpoint beam breathe: its ring turns and bobs, and the beam's glow swells and fades, on game time.</summary>
public sealed class BeamGlow : Component
{
    private float _time;

    public Transform? Ring;

    public Material? Glow;

    public float TurnSpeed = 40f;

    protected override void Update()
    {
        _time += Time.Delta;
        if (Ring is not null)
        {
            Ring.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * TurnSpeed * MathUtil.Deg2Rad);
            Ring.LocalPosition = new Vector3(0f, 0.12f + 0.08f * MathF.Sin(_time * 2.4f), 0f);
        }
        if (Glow is not null)
            Glow.Color = Glow.Color with { A = 0.42f + 0.12f * MathF.Sin(_time * 3f) };
    }
}
