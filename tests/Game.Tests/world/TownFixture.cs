using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.Tests.World;

/// <summary>The gameplay world built once, headless, for the tests that only look at it; its log kept to check for faults.</summary>
public sealed class TownFixture : IDisposable
{
    public TownFixture()
    {
        Log.SetConsole(TextWriter.Null);
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        GameWorld? built = null;
        Host.Runtime.BuildScene(r => built = WorldBuilder.Build(r, Figures.Rider));
        World = built!;
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameWorld World { get; }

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
    }
}
