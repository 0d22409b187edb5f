/*
 * Orbits a fixed focus point, with the move axis changing a yaw from which the position is worked
 * out afresh each frame.
 */
using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Core;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Turns the view around the stage with the move controls (keys, stick, or the on-screen stick).</summary>
public sealed class ShowcaseCamera : Component
{
    public Vector3 Focus = new(0f, 1f, 1.4f);

    public float Distance = 9f;

    public float Height = 2.5f;

    public float Yaw;

    protected override void LateUpdate()
    {
        var input = Runtime.Input.GetAxis(GameInput.MoveX);
        // Degrees: full input turns 40 a second, so centre to either limit takes 1.5 s.
        Yaw = Math.Clamp(Yaw + input * 40f * Time.Delta, -60f, 60f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        // Subtracting Focus.Y makes Height a world height: 1 + (2.5 - 1) = 2.5, whatever the yaw.
        Transform.Position = Focus + Vector3.Transform(new Vector3(0f, Height - Focus.Y, -Distance), rotation);
        Transform.LookAt(Focus);
    }
}
