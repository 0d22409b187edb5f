using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Animation;

/// <summary>
/// Plays a <see cref="Clip"/> from its start each time its object is activated, on game time (a paused game
/// holds the shot). The pose at the activation frame is the clip's first; each later frame moves on by the
/// game's frame time, fires the events it passes in order, and holds the last pose at the end unless it loops.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    // Summed in double so that sixty frames of 1/60 s reach 1 s: an event at a whole second fires in that frame.
    private double _time;
    private int _nextEvent;
    private bool _fresh;

    public Clip? Clip;

    public bool Loop;

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)_time;

    public bool IsFinished => Clip is not null && !Loop && _time >= Clip.Duration && _nextEvent >= Clip.Events.Count;

    /// <summary>Starts the clip again from its first frame.</summary>
    public void Restart()
    {
        _time = 0f;
        _nextEvent = 0;
        _fresh = true;
    }

    protected internal override void OnEnable()
    {
        Restart();
        Runtime.Services.Get<AnimationSystem>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.Services.Get<AnimationSystem>().Remove(this);

    public void Animate(float deltaTime)
    {
        if (Clip is not { } clip)
            return;
        var duration = clip.Duration;
        if (_fresh)
            _fresh = false;
        else if (_time < duration || Loop)
            _time += deltaTime;
        if (Loop && duration > 0f && _time > duration)
        {
            FireUpTo(clip, duration);
            _time %= duration;
            _nextEvent = 0;
        }
        _time = Math.Min(_time, Math.Max(duration, 0f));
        FireUpTo(clip, _time);
        var at = (float)_time;
        foreach (var track in clip.Tracks)
            track.Apply(at);
        foreach (var move in clip.CameraMoves)
            move.Apply(at);
    }

    private void FireUpTo(Clip clip, double time)
    {
        // An event may deactivate this very object: the rest of this frame's events still fire, as they were due.
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time <= time)
            clip.Events[_nextEvent++].Fire();
    }
}
