namespace SchoolDay.Engine.Particles;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds after the emitter starts playing (each loop).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
