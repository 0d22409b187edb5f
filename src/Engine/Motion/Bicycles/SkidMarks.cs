using System.Numerics;
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Dark marks the rear tyre leaves on the ground while the rear brake is held at speed. Marks are kept in a
/// fixed ring of segments (the oldest give way to new ones) and fade out over <see cref="Lifetime"/>.
/// </summary>
public sealed class SkidMarks : Component
{
    private readonly SkidSegment[] _segments;
    private int _next;
    private int _count;
    private Vector3 _lastPoint;
    private bool _drawing;

    public SkidMarks() : this(256)
    {
    }

    public SkidMarks(int capacity) => _segments = new SkidSegment[Math.Max(1, capacity)];

    /// <summary>The visible rear wheel; its lowest point makes the mark.</summary>
    public Transform? Wheel;

    public BicycleInputHub? Hub;

    public float WheelRadius = 0.33f;

    public float MinSpeedKmh = 4f;

    /// <summary>Distance the wheel rolls between two points of a mark.</summary>
    public float SegmentLength = 0.12f;

    /// <summary>Seconds of game time before a mark has faded away.</summary>
    public float Lifetime = 14f;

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

    /// <summary>How visible a segment is now, 1 when fresh, 0 when gone.</summary>
    public float OpacityOf(in SkidSegment segment) =>
        Math.Clamp(1f - (float)(Timing.Time.GameTime - segment.LaidAt) / Math.Max(0.1f, Lifetime), 0f, 1f);

    public void Clear()
    {
        _count = 0;
        _drawing = false;
    }

    protected internal override void Update()
    {
        var bicycle = Bicycle;
        var wheel = Wheel;
        var skidding = wheel is not null && bicycle is not null && !bicycle.IsCrashed
            && (Hub?.RearBrake ?? false) && Math.Abs(bicycle.SpeedKmh) > MinSpeedKmh;
        if (!skidding)
        {
            _drawing = false;
            return;
        }
        var contact = wheel!.Position - Vector3.UnitY * WheelRadius * wheel.LossyScale.Y + Vector3.UnitY * 0.01f;
        if (!_drawing)
        {
            _drawing = true;
            _lastPoint = contact;
            return;
        }
        if (Vector3.Distance(contact, _lastPoint) < SegmentLength)
            return;
        _segments[_next] = new SkidSegment(_lastPoint, contact, Timing.Time.GameTime);
        _next = (_next + 1) % _segments.Length;
        _count = Math.Min(_count + 1, _segments.Length);
        _lastPoint = contact;
    }
}
