using System.Numerics;

namespace SchoolDay.Engine.Physics;

/// <summary>What a wheel stands on: the contact, the directions of its tread there, its slips and its load (N).</summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float ForwardSlip,
    float SidewaysSlip,
    float Force,
    Collider Collider);
