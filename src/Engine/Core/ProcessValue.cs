namespace SchoolDay.Engine.Core;

/// <summary>
/// A static value that lives as long as the game process (across scene loads). It is kept by the runtime, so a
/// fresh runtime (a new game, or a test) starts from the initial value.
/// </summary>
public sealed class ProcessValue<T>
{
    private readonly T _initial;

    public ProcessValue(T initial) => _initial = initial;

    public T Value
    {
        get => Runtime.Current.ProcessValues.TryGetValue(this, out var v) ? (T)v! : _initial;
        set => Runtime.Current.ProcessValues[this] = value;
    }
}
