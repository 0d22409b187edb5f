using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Game.World.Sounds;

/// <summary>
/// The bicycle's looping sounds, synthesised once per process on first use. The bicycle sound blends two takes
/// of rolling, slow and fast, by speed: the freewheel ticks quicken and the tyre hiss brightens as she speeds
/// up. Every tick falls on the same place in each pass, so the loops join without a stumble.
/// </summary>
public static class BicycleSounds
{
    private static readonly Lazy<AudioClip> RollSlowClip = new(() => MakeRoll(slow: true));
    private static readonly Lazy<AudioClip> RollFastClip = new(() => MakeRoll(slow: false));
    private static readonly Lazy<AudioClip> SkidClip = new(MakeSkid);

    /// <summary>Gives a bicycle's sound its three loops.</summary>
    public static void Fit(BicycleSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        (sound.RollSlow, sound.RollFast, sound.Skid) = (RollSlow, RollFast, Skid);
    }

    /// <summary>Rolling at walking pace: a low tyre rumble under slow freewheel ticks.</summary>
    public static AudioClip RollSlow => RollSlowClip.Value;

    /// <summary>Rolling at full speed: brighter hiss, quick ticks.</summary>
    public static AudioClip RollFast => RollFastClip.Value;

    /// <summary>A locked rear tyre scrubbing the road: a wavering squeal over grit.</summary>
    public static AudioClip Skid => SkidClip.Value;

    private static AudioClip MakeRoll(bool slow)
    {
        const double length = 1.0;
        var s = new Synth(length, seed: slow ? 21 : 22);
        s.Noise(0, length, slow ? 0.5f : 0.4f, slow ? 60 : 120, slow ? 420 : 1100, 0, 0);
        s.Noise(0, length, slow ? 0.08f : 0.16f, 1500, 5000, 0, 0);
        var ticks = slow ? 7 : 22;
        for (var i = 0; i < ticks; i++)
            s.Noise(i * length / ticks + 0.01, 0.006, slow ? 0.5f : 0.35f, 2500, 7000, 0.0005, 0.004);
        return s.Build(slow ? "bicycle roll slow" : "bicycle roll fast", 0.5f, 7000);
    }

    private static AudioClip MakeSkid()
    {
        const double length = 0.8;
        var s = new Synth(length, seed: 23);
        // Whole cycles of every tone and wobble in the loop keep its seam quiet.
        s.Tone(0, length, 1250, 0.3f, Synth.Wave.Reed, 0, 0, vibratoHz: 7.5, vibratoDepth: 0.03);
        s.Tone(0, length, 1875, 0.12f, Synth.Wave.Sine, 0, 0, vibratoHz: 7.5, vibratoDepth: 0.03);
        s.Noise(0, length, 0.35f, 600, 4500, 0, 0);
        return s.Build("bicycle skid", 0.45f, 6000);
    }
}
