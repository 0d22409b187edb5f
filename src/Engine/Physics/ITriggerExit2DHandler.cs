namespace SchoolDay.Engine.Physics;

/// <summary>Told when an overlap of screen-space colliders ends — not when either side is deactivated or destroyed. Delivered to the live components of both objects, with the other collider.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
