namespace SchoolDay.Game.Tests.Ads;

/// <summary>Tests that bound the memory a case allocates: the process's count would include whatever runs beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAloneCollection
{
    public const string Name = "measured alone";
}
