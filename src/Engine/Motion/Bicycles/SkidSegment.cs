using System.Numerics;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>One straight piece of a skid mark on the ground and the game time it was laid.</summary>
public readonly record struct SkidSegment(Vector3 From, Vector3 To, double LaidAt);
