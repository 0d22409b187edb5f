using SchoolDay.Engine.Animation;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Walking;
using SchoolDay.Engine.Physics;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>Opens its doors as the walking girl enters the volume and shuts them as she leaves, as the level script does.</summary>
public sealed class SandboxDoorTrigger : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<AnimationController> Doors = [];

    /// <summary>Hinged house doors open inwards ("isDoorOpenInside"); gates open with "isDoorOpen".</summary>
    public bool Inside = true;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<ThirdPersonController>() is null)
            return;
        foreach (var door in Doors)
        {
            door.SetBool(Inside ? DoorParameters.OpenInside : DoorParameters.Open, true);
            door.SetBool(Inside ? DoorParameters.OpenOutside : DoorParameters.Close, false);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<ThirdPersonController>() is null)
            return;
        foreach (var door in Doors)
        {
            door.SetBool(Inside ? DoorParameters.OpenOutside : DoorParameters.Close, true);
            door.SetBool(Inside ? DoorParameters.OpenInside : DoorParameters.Open, false);
        }
    }
}
