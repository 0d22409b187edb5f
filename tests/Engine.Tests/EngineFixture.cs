using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Engine.Tests;

/// <summary>A fresh headless engine per test, its log kept in memory so tests can check what was reported.</summary>
public sealed class EngineFixture : IDisposable
{
    static EngineFixture() => Log.SetConsole(TextWriter.Null);

    public EngineFixture()
    {
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Logged { get; }

    public void Frame(int count = 1) => Host.RunFrames(count);

    public void Dispose()
    {
        Runtime.Dispose();
        Logged.Dispose();
    }
}
