namespace SchoolDay.Engine.Physics;

/// <summary>Told when an overlap of screen-space colliders begins, one of them a trigger. Delivered to the live components of both objects, with the other collider.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
