namespace SchoolDay.Engine.Physics;

/// <summary>Told when an overlap with a trigger volume ends — not when either side is deactivated or destroyed. Delivered to the live components of both objects, with the other collider.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
