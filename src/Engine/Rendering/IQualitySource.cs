namespace SchoolDay.Engine.Rendering;

/// <summary>Where the renderer reads the current quality level from (the platform's quality service provides it).</summary>
public interface IQualitySource
{
    int Level { get; }
}
