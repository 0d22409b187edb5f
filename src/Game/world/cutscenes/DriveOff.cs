using System.Numerics;

namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// Where a family drive-away happens, in the space of the landmark <paramref name="Anchor"/>: the car as it
/// stands, where each of the three waits, the car's way out (time, place, heading) and the camera's shots
/// (time, eye, point looked at, field of view), and the gates that open to let it out. Times are seconds from the
/// cutscene's start.
/// </summary>
public sealed record DriveOff(
    string Anchor,
    Vector3 Car,
    float CarYaw,
    Vector3 Father,
    Vector3 Mother,
    Vector3 Girl,
    (float Time, Vector3 At, float Yaw)[] Drive,
    (float Time, Vector3 Eye, Vector3 LookAt, float FieldOfView)[] Shots,
    string[]? Gates = null);
