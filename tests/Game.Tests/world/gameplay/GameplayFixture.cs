/*
 * Builds the gameplay scene in a headless host and hands tests its runtime, captured log and
 * GameManager. Used as a class fixture it is shared by the whole class; a test class that creates
 * its own gets a fresh scene per test.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Gameplay;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.World.Gameplay;

/// <summary>The gameplay scene built headless once per test, its log kept so a failed build shows.</summary>
public sealed class GameplayFixture : IDisposable
{
    public GameplayFixture()
    {
        GameLook.Install();
        // Capture begins before the host and scene exist, so messages from their setup are kept
        // and can be quoted below.
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        GameInput.Bind(Runtime.Input);
        SceneCatalog.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.LoadNow(GameplayScene.BuildIndex);
        Host.RunFrame();
        Game = Runtime.FindComponent<GameManager>() ?? throw new InvalidOperationException("the scene has no GameManager: " + string.Join("\n", Logged.Lines));
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Logged { get; }

    public GameManager Game { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        Logged.Dispose();
    }
}
