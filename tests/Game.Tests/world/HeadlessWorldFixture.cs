using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Game.Tests.World;

/// <summary>A world built once, headless, and run three frames, for the tests that only look at it; its log kept to check for faults.</summary>
public abstract class HeadlessWorldFixture : IDisposable
{
    protected HeadlessWorldFixture(Action<HeadlessHost> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Log.SetConsole(TextWriter.Null);
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        build(Host);
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Logged { get; }

    public SceneObject Only(string name)
    {
        var found = Runtime.FindObjects(name);
        Assert.True(found.Count == 1, $"expected one object named '{name}', found {found.Count}: {string.Join(", ", found.Select(f => f.Path))}");
        return found[0];
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Logged.Dispose();
        GC.SuppressFinalize(this);
    }
}
