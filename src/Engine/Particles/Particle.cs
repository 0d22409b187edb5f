using System.Numerics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>One live particle, in world space (or the emitter's space when it simulates locally).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;

    /// <summary>How far through its life, from 0 to 1.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
