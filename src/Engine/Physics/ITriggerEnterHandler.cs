namespace SchoolDay.Engine.Physics;

/// <summary>Told when an overlap with a trigger volume begins (on either side of the pair). Delivered to the live components of both objects, with the other collider.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
