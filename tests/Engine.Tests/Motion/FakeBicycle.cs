using SchoolDay.Engine.Core;
using SchoolDay.Engine.Motion.Bicycles;

namespace SchoolDay.Engine.Tests.Motion;

/// <summary>A bicycle that only publishes its state, as the game's bicycle component does.</summary>
public sealed class FakeBicycle : Component, IBicycleState
{
    public float SpeedKmh { get; set; }

    public bool IsReverse { get; set; }

    public bool IsCrashed { get; set; }
}
