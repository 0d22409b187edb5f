using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// The bicycle's sound from its published state: rolling and freewheel ticks that rise in pitch and volume
/// with speed (quiet when stopped or down), and a squeal while the rear brake is locked at speed. Levels ease
/// towards their targets so nothing clicks; each loop plays through a source of its own on this object and is
/// stopped outright when it falls silent, so a parked bicycle costs the mixer nothing. The game hands in the
/// loops; sources cannot change their playback rate, so rolling comes in two takes that are blended by speed.
/// </summary>
public sealed class BicycleSound : Component
{
    /// <summary>Levels below this stop their source; a little above, they start it again.</summary>
    private const float Silent = 0.005f;

    private AudioSource? _rollSlow;
    private AudioSource? _rollFast;
    private AudioSource? _skid;

    public BicycleInputHub? Hub;

    /// <summary>Rolling at walking pace, looped.</summary>
    public AudioClip? RollSlow;

    /// <summary>Rolling at full speed, looped.</summary>
    public AudioClip? RollFast;

    /// <summary>A locked rear tyre scrubbing the road, looped.</summary>
    public AudioClip? Skid;

    /// <summary>Speed at which the rolling sound is full and at its highest pitch.</summary>
    public float FullSpeedKmh = 35f;

    /// <summary>Below this the rear brake makes no skid.</summary>
    public float SkidSpeedKmh = 4f;

    public IBicycleState? Bicycle { get; set; }

    /// <summary>0..1.</summary>
    public float RollVolume { get; private set; }

    /// <summary>The rolling sound's pitch as a playback rate, 0.8..1.6; heard as the blend of the slow and fast takes.</summary>
    public float RollPitch { get; private set; } = 0.8f;

    /// <summary>0..1.</summary>
    public float SkidVolume { get; private set; }

    /// <summary>The slow rolling take, once the bicycle has first moved.</summary>
    public AudioSource? RollSlowSource => _rollSlow;

    public AudioSource? RollFastSource => _rollFast;

    public AudioSource? SkidSource => _skid;

    protected internal override void Update()
    {
        var bicycle = Bicycle;
        var speed = bicycle is null || bicycle.IsCrashed ? 0f : Math.Abs(bicycle.SpeedKmh);
        var level = Math.Clamp(speed / Math.Max(1f, FullSpeedKmh), 0f, 1f);
        var skidding = bicycle is not null && !bicycle.IsCrashed && (Hub?.RearBrake ?? false) && speed > SkidSpeedKmh;
        var dt = Timing.Time.Delta;
        RollVolume += (MathF.Sqrt(level) * 0.8f - RollVolume) * MotionMath.Approach(5f, dt);
        RollPitch += (0.8f + 0.8f * level - RollPitch) * MotionMath.Approach(5f, dt);
        SkidVolume += ((skidding ? Math.Min(1f, 0.4f + level) : 0f) - SkidVolume) * MotionMath.Approach(skidding ? 12f : 6f, dt);

        // A braking tyre rolls quieter under its squeal.
        var roll = RollVolume * (1f - 0.6f * SkidVolume);
        var fast = Math.Clamp((RollPitch - 0.8f) / 0.8f, 0f, 1f);
        // The blend carries most of the change of speed; a little pitch bends each loop along with it.
        Drive(ref _rollSlow, RollSlow, roll * (1f - fast), 0.9f + 0.3f * fast);
        Drive(ref _rollFast, RollFast, roll * fast, 0.85f + 0.3f * fast);
        Drive(ref _skid, Skid, SkidVolume, 1f);
    }

    protected internal override void OnDisable()
    {
        _rollSlow?.Stop();
        _rollFast?.Stop();
        _skid?.Stop();
        RollVolume = SkidVolume = 0f;
        RollPitch = 0.8f;
    }

    private void Drive(ref AudioSource? source, AudioClip? clip, float volume, float pitch)
    {
        if (source is null)
        {
            // Made on first sound, so bicycles that never move hold no sources.
            if (volume <= Silent * 2f || clip is null)
                return;
            source = SceneObject.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
        }
        source.Volume = volume;
        source.Pitch = pitch;
        if (source.IsPlaying)
        {
            if (volume < Silent)
                source.Stop();
        }
        else if (volume > Silent * 2f)
            source.Play();
    }
}
