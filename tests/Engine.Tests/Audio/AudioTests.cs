/*
 * Tests sound without a sound device, using clips made by the synthesiser. One theory inspects the
 * samples that Synth.Build returns; the others play a clip on an AudioSource and move simulated
 * time forward with RunFor, since a source ends by elapsed time measured against clip length and
 * pitch. The last theory covers the range of the master volume.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>A short tune of the engine's own: the tests need a clip of a known length, not the game's sounds.</summary>
    private static readonly AudioClip Beep = new Synth(0.5).Tone(0, 0.5, 440, 0.5f).Build("beep");

    /// <summary>
    /// Two seconds long, so that the pitch rows, given as fractions of its length, lie well over
    /// one frame away from the moment it ends.
    /// </summary>
    private static readonly AudioClip Hum = new Synth(2.0).Tone(0, 2.0, 220, 0.5f, Synth.Wave.Triangle).Build("hum");

    /// <summary>Every wave scaled to the asked peak, and each clip starting and ending on silence, so it never clicks.</summary>
    [Theory]
    [InlineData(Synth.Wave.Sine, 0.6f)]
    [InlineData(Synth.Wave.Triangle, 0.3f)]
    [InlineData(Synth.Wave.Bell, 0.7f)]
    [InlineData(Synth.Wave.Reed, 0.5f)]
    public void The_synthesiser_scales_to_the_peak_and_fades_both_ends(Synth.Wave wave, float peak)
    {
        // The tone has no attack or release of its own, so the silent first and last samples must
        // come from Build. Its level of 0.9 differs from each peak asked for, so the result has to
        // be rescaled.
        var clip = new Synth(0.4, seed: 3).Tone(0, 0.4, 330, 0.9f, wave, attack: 0, release: 0).Noise(0.1, 0.2, 0.4f, 300, 3000).Build("test", peak);
        var s = clip.Samples;

        Assert.Equal(0.4, clip.Length, 3);
        Assert.Equal(peak, s.Max(MathF.Abs), 3);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        // An average near zero means the wave swings evenly about silence, with no constant
        // offset.
        Assert.InRange(Math.Abs(s.Average()), 0, 0.02);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_the_clips_length_and_loops_when_asked()
    {
        var source = new SceneObject(_engine.Runtime, "Speaker").AddComponent<AudioSource>();
        source.Clip = Beep;
        source.Play();
        Assert.True(source.IsPlaying);
        _engine.Host.RunFor(Beep.Length * 0.5);
        Assert.True(source.IsPlaying);
        // Together with the half length before it this makes 1.5 lengths, 0.75 s for a 0.5 s clip,
        // so the source must have ended by itself.
        _engine.Host.RunFor(Beep.Length);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Three whole lengths would have ended a source that does not loop; a looping one goes on
        // until Stop.
        _engine.Host.RunFor(Beep.Length * 3);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(2f, 0.6, false)]
    [InlineData(2f, 0.4, true)]
    [InlineData(0.5f, 1.5, true)]
    [InlineData(0.5f, 2.1, false)]
    public void A_pitched_source_plays_faster_or_slower(float pitch, double lengths, bool stillPlaying)
    {
        var source = new SceneObject(_engine.Runtime, "Speaker").AddComponent<AudioSource>();
        source.Clip = Hum;
        source.Pitch = pitch;
        source.Play();
        // Playing time is length divided by pitch. Hum at pitch 2 lasts 1 s, so 0.4 lengths (0.8
        // s) still plays and 0.6 (1.2 s) does not; at pitch 0.5 it lasts 4 s, so 1.5 lengths (3 s)
        // plays and 2.1 (4.2 s) does not.
        _engine.Host.RunFor(Hum.Length * lengths);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void Deactivating_a_source_stops_it_and_a_source_without_a_clip_does_not_start()
    {
        var source = new SceneObject(_engine.Runtime, "Speaker").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = Hum;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The audio system's own count must drop as well, or a stopped source would still be held
        // as playing.
        Assert.Equal(0, _engine.Runtime.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_global_volume_stays_between_0_and_1(float set, float expected)
    {
        // NaN needs its own row because it fails every comparison and passes through an ordinary
        // clamp unchanged; here it must come out as 0.
        _engine.Runtime.Audio.MasterVolume = set;
        Assert.Equal(expected, _engine.Runtime.Audio.MasterVolume);
    }
}
