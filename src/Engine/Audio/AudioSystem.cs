using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Audio;

/// <summary>
/// The sound card (when there is one) and every playing source: starts, loops and stops their voices once a
/// frame, and keeps silent sources' clocks when there is no device.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _playing = [];
    private readonly List<Sound> _loaded = [];
    private readonly List<Sound> _voices = [];
    private float _masterVolume = 1f;
    private int _generation;

    public bool HasDevice { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (HasDevice)
                Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public int PlayingCount => _playing.Count;

    public static AudioSystem Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audio = new AudioSystem();
        runtime.Services.Set(audio);
        runtime.AddSystem(FramePhase.Animation, audio);
        return audio;
    }

    /// <summary>Opens the default sound device (window host only); without one the game runs silent after one log line.</summary>
    public void OpenDevice()
    {
        if (HasDevice)
            return;
        AlsaErrors.Silence();
        // raylib's own warning about the missing device would say the same as the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game runs silent");
            return;
        }
        HasDevice = true;
        _generation++;
        Raylib.SetMasterVolume(_masterVolume);
    }

    /// <summary>Loads clips onto the sound card now rather than on their first play, which would stall that frame; nothing without a device.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (!HasDevice)
            return;
        foreach (var clip in clips)
            SoundFor(clip);
    }

    public void Run(Runtime runtime)
    {
        var dt = runtime.Time.RealDelta;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.IsPlaying || source.Clip is null)
            {
                Halt(source);
                continue;
            }
            if (HasDevice)
                UpdateVoice(source, dt);
            else
                UpdateSilent(source, dt);
        }
    }

    public void Dispose()
    {
        if (!HasDevice)
            return;
        foreach (var voice in _voices)
            Raylib.UnloadSoundAlias(voice);
        foreach (var sound in _loaded)
            Raylib.UnloadSound(sound);
        _voices.Clear();
        _loaded.Clear();
        _playing.Clear();
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source))
            _playing.Add(source);
    }

    internal void Halt(AudioSource source)
    {
        _playing.Remove(source);
        if (HasDevice && source.Voice is Voice v && v.Generation == _generation)
            Raylib.StopSound(v.Sound);
    }

    /// <summary>A destroyed source's voice is freed with it, so scene loads do not pile up voices.</summary>
    internal void Forget(AudioSource source)
    {
        Halt(source);
        if (HasDevice && source.Voice is Voice v && v.Generation == _generation)
        {
            Raylib.UnloadSoundAlias(v.Sound);
            _voices.Remove(v.Sound);
        }
        source.Voice = null;
    }

    private static void UpdateSilent(AudioSource source, float dt)
    {
        if (source.RestartRequested)
        {
            source.RestartRequested = false;
            return;
        }
        source.PlaybackTime += dt * source.Pitch;
        var length = source.Clip!.Length;
        if (source.PlaybackTime < length)
            return;
        if (source.Loop && length > 0)
            source.PlaybackTime %= length;
        else
        {
            source.PlaybackTime = length;
            source.IsPlaying = false;
        }
    }

    private void UpdateVoice(AudioSource source, float dt)
    {
        var voice = VoiceFor(source);
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.SetSoundPitch(voice, source.Pitch);
        if (source.RestartRequested)
        {
            source.RestartRequested = false;
            Raylib.PlaySound(voice);
            return;
        }
        source.PlaybackTime += dt * source.Pitch;
        if (Raylib.IsSoundPlaying(voice))
            return;
        if (source.Loop)
        {
            source.PlaybackTime = 0;
            Raylib.PlaySound(voice);
        }
        else
        {
            source.IsPlaying = false;
            _playing.Remove(source);
        }
    }

    /// <summary>The source's own voice (an alias of its clip's sound, so sources play over each other).</summary>
    private Sound VoiceFor(AudioSource source)
    {
        var clip = source.Clip!;
        if (source.Voice is Voice v && v.Generation == _generation && ReferenceEquals(v.Clip, clip))
            return v.Sound;
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        _voices.Add(alias);
        source.Voice = new Voice(_generation, clip, alias);
        return alias;
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (clip.Device is Voice v && v.Generation == _generation)
            return v.Sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _loaded.Add(sound);
        clip.Device = new Voice(_generation, clip, sound);
        return sound;
    }

    private sealed record Voice(int Generation, AudioClip Clip, Sound Sound);
}
