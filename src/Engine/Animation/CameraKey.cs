using System.Numerics;

namespace SchoolDay.Engine.Animation;

/// <summary>Where a camera of a <see cref="CameraMove"/> stands at <see cref="Time"/>, what it looks at and how wide it sees, in world space.</summary>
public readonly record struct CameraKey(float Time, Vector3 Position, Vector3 LookAt, float FieldOfView = 50f);
