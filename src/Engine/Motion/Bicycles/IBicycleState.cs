namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// What a rideable bicycle publishes to its input layer: the rider's pose, the sound and the skid marks read
/// it; the layer sets reverse riding and may mark the bicycle crashed.
/// </summary>
public interface IBicycleState
{
    /// <summary>Speed in km/h.</summary>
    float SpeedKmh { get; }

    bool IsReverse { get; set; }

    bool IsCrashed { get; set; }
}
