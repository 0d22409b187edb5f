namespace SchoolDay.Engine.Tests.Hosting;

/// <summary>A test that needs a display (run the tests under xvfb-run); skipped with a clear message without one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: run the tests under xvfb-run (as .ci/run does) to include the window tests";
    }
}
