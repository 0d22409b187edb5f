/*
 * Fills in the settings of an emitter the caller already has and hands the same object back, so
 * calls can be chained. A look assigns only the settings it names; the others keep the values the
 * emitter came with. Adjustments must follow the call, or the look overwrites them. A null emitter
 * throws.
 */
using SchoolDay.Engine.Particles;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Look;

/// <summary>The game's particle looks, each applied to an emitter's settings (scene builders then adjust them).</summary>
public static class ParticleLooks
{
    /// <summary>
    /// Shared by CoinSparkle and CompletionBurst and separate from Palette.Gold, so recolouring the
    /// interface leaves the particles as they are.
    /// </summary>
    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color PaleGold = Color.FromHex(0xFFF3B0);

    /// <summary>Little twinkles around a coin.</summary>
    public static ParticleSystem CoinSparkle(ParticleSystem p)
    {
        ArgumentNullException.ThrowIfNull(p);
        p.Rate = 7f;
        p.LifetimeMin = 0.45f;
        p.LifetimeMax = 0.8f;
        p.SpeedMin = 0.05f;
        p.SpeedMax = 0.25f;
        p.SizeMin = 0.12f;
        p.SizeMax = 0.22f;
        p.Spin = 90f;
        p.Shape = EmitterShape.Sphere;
        p.Radius = 0.45f;
        p.StartColors = [Gold, PaleGold, Color.White];
        p.SizeOverLifetime = Curve.Twinkle;
        p.ColorOverLifetime = ColorGradient.White;
        p.Sprite = ParticleSprite.Sparkle;
        p.Additive = true;
        // Room to spare: a rate of 7 and a life of at most 0.8 keep about 6 alive at once.
        p.MaxParticles = 40;
        return p;
    }

    /// <summary>Zs drifting up and growing over a sleeper; they follow the emitter.</summary>
    public static ParticleSystem SleepingZs(ParticleSystem p)
    {
        ArgumentNullException.ThrowIfNull(p);
        p.Rate = 0.9f;
        p.LifetimeMin = 2.4f;
        p.LifetimeMax = 2.8f;
        p.SpeedMin = 0.22f;
        p.SpeedMax = 0.3f;
        p.SizeMin = 0.16f;
        p.SizeMax = 0.2f;
        p.Spin = 12f;
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 18f;
        p.Radius = 0.05f;
        p.StartColors = [Color.FromHex(0xE8F0FF), Color.FromHex(0xC9D8FF)];
        // Each letter grows from 0.6 to 1.6 of its starting size, so one of 0.2 ends at 0.32.
        p.SizeOverLifetime = new Curve((0f, 0.6f), (1f, 1.6f));
        p.ColorOverLifetime = ColorGradient.FadeInOut;
        p.Sprite = ParticleSprite.LetterZ;
        p.SimulateInLocalSpace = true;
        p.MaxParticles = 12;
        return p;
    }

    /// <summary>A shower of paper confetti shot up that flutters down.</summary>
    public static ParticleSystem Confetti(ParticleSystem p)
    {
        ArgumentNullException.ThrowIfNull(p);
        // With no steady rate, all the paper comes from the single burst of 140 at time 0.
        p.Rate = 0f;
        p.Bursts = [new ParticleBurst(0f, 140)];
        // Longer than the longest life of 3.4, so the last piece has gone before the time is up.
        p.Duration = 3.5f;
        p.LifetimeMin = 2.6f;
        p.LifetimeMax = 3.4f;
        p.SpeedMin = 4.5f;
        p.SpeedMax = 7.5f;
        p.SizeMin = 0.09f;
        p.SizeMax = 0.14f;
        p.Spin = 540f;
        p.GravityScale = 0.32f;
        p.Drag = 1.3f;
        p.Shape = EmitterShape.Cone;
        p.ConeAngle = 32f;
        p.Radius = 0.3f;
        p.StartColors = [Color.FromHex(0xFF5D8F), Color.FromHex(0xFFC83D), Color.FromHex(0x3EC1F3), Color.FromHex(0x7BDC6B), Color.FromHex(0xB07CFF), Color.White];
        p.ColorOverLifetime = ColorGradient.FadeOut;
        p.Sprite = ParticleSprite.Confetti;
        p.MaxParticles = 300;
        return p;
    }

    /// <summary>A bright ring of stars and sparkles bursting outwards when something is completed.</summary>
    public static ParticleSystem CompletionBurst(ParticleSystem p)
    {
        ArgumentNullException.ThrowIfNull(p);
        p.Rate = 0f;
        // The second burst follows shortly to thicken the ring. Together they make 74 particles,
        // under the limit of 120; raise that limit if the bursts grow past it.
        p.Bursts = [new ParticleBurst(0f, 50), new ParticleBurst(0.12f, 24)];
        p.Duration = 1.6f;
        p.LifetimeMin = 0.7f;
        p.LifetimeMax = 1.1f;
        p.SpeedMin = 2.5f;
        p.SpeedMax = 4.2f;
        p.SizeMin = 0.18f;
        p.SizeMax = 0.32f;
        p.Spin = 180f;
        p.Drag = 2.2f;
        p.Shape = EmitterShape.Sphere;
        p.Radius = 0.2f;
        p.StartColors = [Gold, PaleGold, Color.FromHex(0xFF9F43), Color.White];
        // Stars swell to full size in the first 15% of their life, then shrink to nothing.
        p.SizeOverLifetime = new Curve((0f, 0.4f), (0.15f, 1f), (1f, 0f));
        p.ColorOverLifetime = ColorGradient.FadeOut;
        p.Sprite = ParticleSprite.Star;
        p.MaxParticles = 120;
        return p;
    }
}
