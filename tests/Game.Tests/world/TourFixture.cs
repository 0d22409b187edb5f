using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.World;

/// <summary>The town tour loaded once, headless, with the game's controls bound, as the executable runs it.</summary>
public sealed class TourFixture : IDisposable
{
    public TourFixture()
    {
        Log.SetConsole(TextWriter.Null);
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        GameInput.Bind(Host.Runtime.Input);
        SceneCatalog.RegisterAll(Host.Runtime.Scenes);
        Host.Runtime.Scenes.LoadNow(TownTourScene.BuildIndex);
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
    }
}
