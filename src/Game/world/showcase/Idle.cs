/*
 * Poses four bones from sines of game time each frame, setting absolute rotations so that nothing
 * accumulates or drifts.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Showcase;

/// <summary>A gentle idle on a figure's rig (a sway and a wave), to show the bones move the parts.</summary>
public sealed class Idle : Component
{
    /// <summary>
    /// Seconds added to game time, so figures with different values do not move in step.
    /// </summary>
    public float Phase;

    private SkinnedMeshRenderer? _figure;

    protected override void Start() => _figure = GetComponent<SkinnedMeshRenderer>();

    protected override void Update()
    {
        if (_figure is null)
            return;
        var t = (float)Time.GameTime + Phase;
        _figure.Torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 1.3f) * 0.04f);
        // Same rate as the torso but 0.6 radians ahead, so the head leads the sway by about 0.46
        // s.
        _figure.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 1.3f + 0.6f) * 0.08f);
        // Max cuts off the sine's negative half: the arm rests at 0.15 radians for half of each 7
        // s cycle, then rises to 0.65 and back.
        _figure.RightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f + MathF.Max(0f, MathF.Sin(t * 0.9f)) * 0.5f);
        _figure.LeftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
    }
}
