namespace SchoolDay.Engine.Particles;

/// <summary>The picture each particle is drawn with.</summary>
public enum ParticleSprite
{
    SoftDot,
    Sparkle,
    Star,
    LetterZ,
    Confetti,
}
