using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate of game time.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.Delta);
}
