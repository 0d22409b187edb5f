using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Menus;

/// <summary>Lets the menu's camera drift a little from side to side, so the school behind the menu feels alive.</summary>
public sealed class MenuSway : Component
{
    public Vector3 Focus;
    public Vector3 From;
    public float Sideways = 0.6f;
    public float Period = 14f;

    protected override void LateUpdate()
    {
        var t = (float)Time.RealTime * MathF.Tau / Period;
        Transform.Position = From + new Vector3(MathF.Sin(t) * Sideways, MathF.Sin(t * 2) * Sideways * 0.1f, 0);
        Transform.LookAt(Focus);
    }
}
