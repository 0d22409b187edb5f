using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>A volume at the foot of the stairs that raises the girl's step height, as the game's "Stairs" contact does.</summary>
public sealed class SandboxStairs : Component, ITriggerEnterHandler
{
    public float StepOffset = 0.45f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<ThirdPersonController>() is { } walker)
            walker.StepOffset = StepOffset;
    }
}
