using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Audio;

/// <summary>
/// Plays a clip at a volume, once or looping. Without a sound card (headless, or none found) it stays silent
/// but keeps time: it reports playing for the clip's length, so game logic behaves the same.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    public bool PlayOnAwake;

    private float _volume = 1f;

    /// <summary>From 0 to 1, multiplied with the global volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private float _pitch = 1f;

    /// <summary>Playback speed, 0.25 to 4: above 1 higher and faster.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
    }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip (real time; sounds do not stop when the game is paused).</summary>
    public double PlaybackTime { get; internal set; }

    internal object? Voice { get; set; }

    internal bool RestartRequested { get; set; }

    public void Play()
    {
        if (Clip is null)
            return;
        IsPlaying = true;
        PlaybackTime = 0;
        RestartRequested = true;
        Runtime.Audio.Track(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        RestartRequested = false;
        Runtime.Audio.Halt(this);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Runtime.Audio.Forget(this);
}
