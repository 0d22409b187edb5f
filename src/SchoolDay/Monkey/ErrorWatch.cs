namespace SchoolDay.Monkey;

/// <summary>
/// Stands in for the log's console: every line goes on to the real one, and those at error level are kept for the
/// monkey's report. The log writes under its own lock, from the main thread and from workers alike, so this one locks too.
/// </summary>
internal sealed class ErrorWatch(TextWriter inner) : TextWriter
{
    /// <summary>The label the log puts after the time on an error line.</summary>
    private const string ErrorLabel = " [error] ";

    private readonly object _gate = new();
    private readonly List<string> _errors = [];

    public override System.Text.Encoding Encoding => inner.Encoding;

    /// <summary>The error lines since the last call, oldest first.</summary>
    public List<string> Take()
    {
        lock (_gate)
        {
            var taken = new List<string>(_errors);
            _errors.Clear();
            return taken;
        }
    }

    public override void WriteLine(string? value)
    {
        if (value is not null && value.IndexOf(ErrorLabel, StringComparison.Ordinal) is >= 0 and < 16)
        {
            lock (_gate)
                _errors.Add(value[(value.IndexOf(ErrorLabel, StringComparison.Ordinal) + ErrorLabel.Length)..]);
        }
        inner.WriteLine(value);
    }

    public override void Write(char value) => inner.Write(value);

    public override void Write(string? value) => inner.Write(value);

    public override void Flush() => inner.Flush();
}
