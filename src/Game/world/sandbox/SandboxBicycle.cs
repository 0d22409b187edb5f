using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>A bicycle on a stand that publishes a made-up ride (speeding up, reversing, a fall), so the rider pose can be watched.</summary>
public sealed class SandboxBicycle : Component, IBicycleState
{
    private float _clock;

    public float SpeedKmh { get; private set; }

    public bool IsReverse { get; set; }

    public bool IsCrashed { get; set; }

    protected override void Update()
    {
        _clock = (_clock + Time.Delta) % 16f;
        IsReverse = _clock is > 8f and < 11f;
        IsCrashed = _clock > 13f;
        SpeedKmh = IsCrashed ? 0f : IsReverse ? 5f : 8f + 14f * MathF.Sin(_clock * 0.4f) * MathF.Sin(_clock * 0.4f);
    }
}
