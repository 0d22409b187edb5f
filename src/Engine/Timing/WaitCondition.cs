namespace SchoolDay.Engine.Timing;

/// <summary>A wait until (or while) a condition holds.</summary>
public sealed class WaitCondition
{
    private readonly Func<bool> _condition;
    private readonly bool _until;

    public WaitCondition(Func<bool> condition, bool until)
    {
        _condition = condition;
        _until = until;
    }

    internal bool IsOver() => _condition() == _until;
}
