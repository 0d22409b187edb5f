using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    public static TheoryData<string> Clips => [.. SoundEffects.All.Select(c => c.Name)];

    /// <summary>Audible, never clipped, no offset, and soft at the top end (a harsh square or hiss fails the last check).</summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_effect_is_audible_unclipped_and_soft(string name)
    {
        var clip = SoundEffects.All.Single(c => c.Name == name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.3, 3.0);
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.71f);
        Assert.InRange(Math.Abs(s.Average()), 0, 0.02);
        double energy = 0, change = 0;
        for (var i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        Assert.True(Math.Sqrt(change / energy) < 0.6, $"{name} is bright: {Math.Sqrt(change / energy):0.00}");
        Assert.Equal(0f, s[0]);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_the_clips_length_and_loops_when_asked()
    {
        var source = new SceneObject(_engine.Runtime, "Speaker").AddComponent<AudioSource>();
        source.Clip = SoundEffects.Coin;
        source.Play();
        Assert.True(source.IsPlaying);
        _engine.Host.RunFor(SoundEffects.Coin.Length * 0.5);
        Assert.True(source.IsPlaying);
        _engine.Host.RunFor(SoundEffects.Coin.Length);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        _engine.Host.RunFor(SoundEffects.Coin.Length * 3);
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
        source.Clip = SoundEffects.Applause;
        source.Pitch = pitch;
        source.Play();
        _engine.Host.RunFor(SoundEffects.Applause.Length * lengths);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void Deactivating_a_source_stops_it_and_a_source_without_a_clip_does_not_start()
    {
        var source = new SceneObject(_engine.Runtime, "Speaker").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = SoundEffects.Applause;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _engine.Runtime.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_global_volume_stays_between_0_and_1(float set, float expected)
    {
        _engine.Runtime.Audio.MasterVolume = set;
        Assert.Equal(expected, _engine.Runtime.Audio.MasterVolume);
    }
}
