/*
 * Judges the game's sounds by their samples alone, without playing them. Clips are passed to the
 * theories by name and looked up again with Single, so a name must be unique within its list or
 * the lookup throws.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Game.World.Sounds;

namespace SchoolDay.Game.Tests.World.Sounds;

public sealed class SoundEffectsTests
{
    public static TheoryData<string> Effects => [.. SoundEffects.All.Select(c => c.Name)];

    public static TheoryData<string> Loops => [.. BicycleLoops.Select(c => c.Name)];

    private static AudioClip[] BicycleLoops => [BicycleSounds.RollSlow, BicycleSounds.RollFast, BicycleSounds.Skid];

    /// <summary>Audible, never clipped, no offset, and soft at the top end (a harsh square or hiss fails the last check).</summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_unclipped_and_soft(string name)
    {
        var clip = SoundEffects.All.Single(c => c.Name == name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.3, 3.0);
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.71f);
        Assert.InRange(Math.Abs(s.Average()), 0, 0.02);
        // Compares the steps between neighbouring samples with the samples themselves. The ratio
        // grows with frequency: for a pure tone the root is about 2 sin(pi f / rate), which
        // reaches 0.6 near a tenth of the sample rate, while white noise gives about 1.4.
        double energy = 0, change = 0;
        for (var i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        Assert.True(Math.Sqrt(change / energy) < 0.6, $"{name} is bright: {Math.Sqrt(change / energy):0.00}");
        // A clip that starts away from zero would begin with a click.
        Assert.Equal(0f, s[0]);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_bicycle_loops_are_whole_clips_that_stay_below_full_scale(string name)
    {
        var clip = BicycleLoops.Single(c => c.Name == name);
        Assert.InRange(clip.Length, 0.5, 2.0);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.8f);
    }
}
