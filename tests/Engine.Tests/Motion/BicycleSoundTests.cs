/*
 * Checks which rolling and skidding loops a bicycle plays, and how their volume and pitch follow
 * speed, rear brake and crashes. Rig joins a FakeBicycle, an input hub and the sound under test.
 * Each test sets their state, runs the host for one to three seconds so that the volumes can
 * settle, and then reads the sources or the runtime's count of playing sounds.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Engine.Tests.Motion;

public sealed class BicycleSoundTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // Which loops are playing after a second in a state: slow roll, fast roll, skid.
    [Theory]
    [InlineData(0f, false, false, false, false, false)]
    [InlineData(6f, false, false, true, true, false)]
    [InlineData(30f, false, false, true, true, false)]
    [InlineData(20f, true, false, true, true, true)]
    [InlineData(2f, true, false, true, true, false)]
    [InlineData(20f, true, true, false, false, false)]
    public void The_loops_that_play_follow_speed_brake_and_crash(float speed, bool rearBrake, bool crashed, bool slow, bool fast, bool skid)
    {
        var (bicycle, hub, sound) = Rig();
        (bicycle.SpeedKmh, bicycle.IsCrashed) = (speed, crashed);
        hub.SetRearBrake(rearBrake ? 1 : 0);
        _engine.Host.RunFor(1);

        // A source that does not exist counts as silent. Both roll loops run whenever the bicycle
        // rolls, at 6 km/h as at 30, and only their volumes tell slow from fast. The skid needs
        // brake and speed together, so braking at 2 km/h leaves it off.
        Assert.Equal(slow, sound.RollSlowSource?.IsPlaying ?? false);
        Assert.Equal(fast, sound.RollFastSource?.IsPlaying ?? false);
        Assert.Equal(skid, sound.SkidSource?.IsPlaying ?? false);
    }

    [Fact]
    public void Speeding_up_moves_the_roll_from_the_slow_take_to_the_fast_one()
    {
        var (bicycle, _, sound) = Rig();
        bicycle.SpeedKmh = 5f;
        _engine.Host.RunFor(2);
        // The fast take's part of the summed volume shows the blend apart from overall loudness,
        // which also rises with speed.
        var slowShare = sound.RollFastSource!.Volume / (sound.RollSlowSource!.Volume + sound.RollFastSource.Volume);
        // Kept before the speed changes, as RollVolume will then follow the new speed.
        var slowVolume = sound.RollVolume;
        bicycle.SpeedKmh = 33f;
        _engine.Host.RunFor(2);
        var fastShare = sound.RollFastSource.Volume / (sound.RollSlowSource.Volume + sound.RollFastSource.Volume);

        Assert.InRange(slowShare, 0f, 0.3f);
        Assert.InRange(fastShare, 0.8f, 1f);
        Assert.True(sound.RollVolume > slowVolume);
        Assert.True(sound.RollPitch > 1.4f);
    }

    [Fact]
    public void A_sound_without_its_loops_stays_silent()
    {
        var (bicycle, _, sound) = Rig();
        (sound.RollSlow, sound.RollFast, sound.Skid) = (null, null, null);
        // The clips were removed before any frame ran, so the sound never gets to make a source,
        // even at a rolling speed.
        bicycle.SpeedKmh = 25f;
        _engine.Host.RunFor(1);

        Assert.Null(sound.RollSlowSource);
        Assert.Equal(0, _engine.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void Stopping_falls_silent_and_stops_every_source()
    {
        var (bicycle, hub, sound) = Rig();
        bicycle.SpeedKmh = 25f;
        hub.SetRearBrake(1);
        _engine.Host.RunFor(1);
        // Counted before stopping; slow roll, fast roll and skid make the three.
        var playing = _engine.Runtime.Audio.PlayingCount;
        bicycle.SpeedKmh = 0f;
        hub.SetRearBrake(0);
        _engine.Host.RunFor(3);

        Assert.Equal(3, playing);
        // A source faded to zero volume would still count as playing, so this requires each one to
        // be stopped.
        Assert.Equal(0, _engine.Runtime.Audio.PlayingCount);
        Assert.False(sound.SkidSource!.IsPlaying);
    }

    /// <summary>
    /// 4800 samples at 48000 a second last a tenth of a second at most, so a source still playing
    /// after a second must be looping.
    /// </summary>
    private static AudioClip Loop(string name) => new(name, new float[4800], 48000);

    /// <summary>
    /// The sound sits on the bicycle's object but still gets its references set by hand, as no
    /// input layer is present. No frame runs here, so callers can change state or clips before the
    /// first update.
    /// </summary>
    private (FakeBicycle Bicycle, BicycleInputHub Hub, BicycleSound Sound) Rig()
    {
        var bicycle = new SceneObject(_engine.Runtime, "Bicycle").AddComponent<FakeBicycle>();
        var hub = new SceneObject(_engine.Runtime, "ctrlHub").AddComponent<BicycleInputHub>();
        var sound = bicycle.SceneObject.AddComponent<BicycleSound>();
        (sound.Bicycle, sound.Hub) = (bicycle, hub);
        (sound.RollSlow, sound.RollFast, sound.Skid) = (Loop("slow"), Loop("fast"), Loop("skid"));
        return (bicycle, hub, sound);
    }
}
