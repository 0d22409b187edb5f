using System.Numerics;

namespace SchoolDay.Game.World.Cutscenes;

/// <summary>
/// A family arriving at a shop, in the space of the landmark <paramref name="Anchor"/>: the car they came in, as
/// parked; where each of the three gets out and where each stops in front of the shop (the girl last, a step
/// behind); the camera's shots (time, eye, point looked at, field of view).
/// </summary>
public sealed record ShopArrival(
    string Anchor,
    Vector3 Car,
    float CarYaw,
    (Vector3 From, Vector3 To) Father,
    (Vector3 From, Vector3 To) Mother,
    (Vector3 From, Vector3 To) Girl,
    Vector3 LookedAt,
    (float Time, Vector3 Eye, Vector3 LookAt, float FieldOfView)[] Shots);
