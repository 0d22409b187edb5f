using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Dark marks the rear tyre leaves on the ground while the rear brake is held at speed. Marks are kept in a
/// fixed ring of segments (the oldest give way to new ones) and fade out over <see cref="Lifetime"/>. They are
/// drawn as a translucent strip, a tyre wide, whose corners are worked out once when a segment is laid; only
/// the fade is applied as they are drawn.
/// </summary>
public sealed class SkidMarks : Component, ICustomDrawable
{
    /// <summary>Height of a mark above the tyre's lowest point, enough to keep it from flickering into the ground.</summary>
    public const float GroundLift = 0.01f;

    private readonly SkidSegment[] _segments;

    /// <summary>Four corners per ring slot: start left, start right, end right, end left.</summary>
    private readonly Vector3[] _corners;
    private int _next;
    private int _count;
    private Vector3 _lastPoint;
    private bool _drawing;

    public SkidMarks() : this(256)
    {
    }

    public SkidMarks(int capacity)
    {
        _segments = new SkidSegment[Math.Max(1, capacity)];
        _corners = new Vector3[_segments.Length * 4];
    }

    /// <summary>The visible rear wheel; its lowest point makes the mark.</summary>
    public Transform? Wheel;

    public BicycleInputHub? Hub;

    public float WheelRadius = 0.33f;

    public float MinSpeedKmh = 4f;

    /// <summary>Distance the wheel rolls between two points of a mark.</summary>
    public float SegmentLength = 0.12f;

    /// <summary>Seconds of game time before a mark has faded away.</summary>
    public float Lifetime = 14f;

    /// <summary>Width of a mark: the tyre's.</summary>
    public float Width = 0.05f;

    /// <summary>Colour of a fresh mark; its alpha fades to nothing over <see cref="Lifetime"/>.</summary>
    public Color Color = new(0.08f, 0.07f, 0.09f, 0.6f);

    public IBicycleState? Bicycle { get; set; }

    public int Count => _count;

    public int Capacity => _segments.Length;

    /// <summary>Whether a mark is being laid now.</summary>
    public bool IsSkidding => _drawing;

    /// <summary>Segment <paramref name="index"/>, oldest first.</summary>
    public SkidSegment Segment(int index)
    {
        var start = (_next - _count + _segments.Length) % _segments.Length;
        return _segments[(start + index) % _segments.Length];
    }

    /// <summary>Bumped whenever a segment is laid, dropped or cleared: the strip changes with it and at no other time.</summary>
    public int Version { get; private set; }

    /// <summary>The four corners of segment <paramref name="index"/> (oldest first) on the ground, around its edge.</summary>
    public ReadOnlySpan<Vector3> CornersOf(int index)
    {
        var start = (_next - _count + _segments.Length) % _segments.Length;
        return _corners.AsSpan((start + index) % _segments.Length * 4, 4);
    }

    /// <summary>How visible a segment is now, 1 when fresh, 0 when gone.</summary>
    public float OpacityOf(in SkidSegment segment) =>
        Math.Clamp(1f - (float)(Timing.Time.GameTime - segment.LaidAt) / Math.Max(0.1f, Lifetime), 0f, 1f);

    public void Clear()
    {
        if (_count > 0)
            Version++;
        _count = 0;
        _drawing = false;
    }

    void ICustomDrawable.DrawWorld(WorldDrawContext context) => SkidMarkDrawing.Draw(this, context);

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    protected internal override void Update()
    {
        DropFaded();
        var bicycle = Bicycle;
        var wheel = Wheel;
        var skidding = wheel is not null && bicycle is not null && !bicycle.IsCrashed
            && (Hub?.RearBrake ?? false) && Math.Abs(bicycle.SpeedKmh) > MinSpeedKmh;
        if (!skidding)
        {
            _drawing = false;
            return;
        }
        var contact = wheel!.Position - Vector3.UnitY * (WheelRadius * wheel.LossyScale.Y - GroundLift);
        if (!_drawing)
        {
            _drawing = true;
            _lastPoint = contact;
            return;
        }
        if (Vector3.Distance(contact, _lastPoint) < SegmentLength)
            return;
        Lay(new SkidSegment(_lastPoint, contact, Timing.Time.GameTime));
        _lastPoint = contact;
    }

    private void Lay(in SkidSegment segment)
    {
        var slot = _next * 4;
        var along = segment.To - segment.From;
        var side = Vector3.Cross(Vector3.UnitY, along);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * (Width * 0.5f) : Vector3.UnitX * (Width * 0.5f);
        // A segment that carries a mark on starts where the last one ended, so the strip has no seams or overlaps.
        var previous = (_next - 1 + _segments.Length) % _segments.Length * 4;
        var continues = _count > 0 && _segments[previous / 4].To == segment.From;
        _corners[slot] = continues ? _corners[previous + 3] : segment.From - side;
        _corners[slot + 1] = continues ? _corners[previous + 2] : segment.From + side;
        _corners[slot + 2] = segment.To + side;
        _corners[slot + 3] = segment.To - side;
        _segments[_next] = segment;
        _next = (_next + 1) % _segments.Length;
        _count = Math.Min(_count + 1, _segments.Length);
        Version++;
    }

    /// <summary>Forgets marks that have faded away, oldest first, so they are neither kept nor drawn.</summary>
    private void DropFaded()
    {
        var dropped = false;
        while (_count > 0 && OpacityOf(Segment(0)) <= 0f)
        {
            _count--;
            dropped = true;
        }
        if (dropped)
            Version++;
    }
}
