namespace SchoolDay.Engine.Particles;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From the centre in any direction.</summary>
    Sphere,

    /// <summary>From a disc, up the emitter's y axis within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, straight up the emitter's y axis.</summary>
    Box,
}
