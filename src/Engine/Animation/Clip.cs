namespace SchoolDay.Engine.Animation;

/// <summary>
/// A cutscene as data: transform tracks, camera moves and timed events. Its length is the latest key or event
/// unless <see cref="Duration"/> is set longer (a shot that holds after everything has moved).
/// </summary>
public sealed class Clip(string name)
{
    private float _duration;

    public string Name { get; } = name;

    public List<TransformTrack> Tracks { get; } = [];

    public List<CameraMove> CameraMoves { get; } = [];

    /// <summary>In time order; events at the same time fire in the order they were added.</summary>
    public List<ClipEvent> Events { get; } = [];

    public float Duration
    {
        get
        {
            var end = _duration;
            foreach (var track in Tracks)
                end = MathF.Max(end, track.EndTime);
            foreach (var move in CameraMoves)
                end = MathF.Max(end, move.EndTime);
            foreach (var e in Events)
                end = MathF.Max(end, e.Time);
            return end;
        }
        set => _duration = MathF.Max(0f, value);
    }

    public TransformTrack Track(Core.Transform target)
    {
        var track = new TransformTrack(target);
        Tracks.Add(track);
        return track;
    }

    public CameraMove Camera(Rendering.Camera camera)
    {
        var move = new CameraMove(camera);
        CameraMoves.Add(move);
        return move;
    }

    /// <summary>Adds an event, keeping the list in time order.</summary>
    public Clip On(ClipEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var at = Events.Count;
        while (at > 0 && Events[at - 1].Time > e.Time)
            at--;
        Events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Duration:0.##} s)";
}
