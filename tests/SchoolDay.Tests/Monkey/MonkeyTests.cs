/*
 * Plays the random-input monkey in two settings: in this process on FaultyScene, whose planted
 * faults it must report, and through GameProcess over the game's own scenes, where it must report
 * none. Play routes the log into an ErrorWatch, runs the monkey on a headless host and hands back
 * its faults and press counts. The log's console is shared by the whole process, so the class
 * belongs to the collection that does not run in parallel, and Play restores the console
 * afterwards.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Input;
using SchoolDay.Game.World.Look;
using SchoolDay.Launch;
using SchoolDay.Monkey;
using SchoolDay.Tests.Launch;

namespace SchoolDay.Tests.Monkey;

[Collection(MonkeyCollection.Name)]
public sealed class MonkeyTests
{
    /// <summary>A monkey on the faulty screen for <paramref name="seconds"/>, its faults and what it pressed.</summary>
    private static (List<MonkeyFault> Faults, SortedDictionary<string, int> Pressed) Play(int seed, double seconds)
    {
        var watch = new ErrorWatch(TextWriter.Null);
        Log.SetConsole(watch);
        try
        {
            GameLook.Install();
            var host = HeadlessHost.Create();
            using var runtime = host.Runtime;
            runtime.Scenes.Register(FaultyScene.Definition);
            var monkey = new SchoolDay.Monkey.Monkey(host, runtime.Services.Find<SimulatedInput>()!, watch, seed);
            monkey.Play(FaultyScene.BuildIndex, seconds);
            // The faults are copied into a new list before the runtime is disposed, which happens
            // as the method returns.
            return ([.. monkey.Faults], monkey.Pressed);
        }
        finally
        {
            Log.SetConsole(Console.Error);
        }
    }

    [Fact]
    public void It_reports_a_thrown_handler_and_a_logged_error_with_the_seed_and_the_frame()
    {
        var (faults, pressed) = Play(seed: 4, seconds: 30);

        // Proves that the button was really pressed, since without a press there would be no
        // thrown fault to look for.
        Assert.True(pressed.GetValueOrDefault(nameof(FaultyScene.Faults.Break)) > 0);
        var thrown = faults.Where(f => f.Message.Contains("the broken button broke", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(thrown);
        Assert.All(thrown, f => Assert.Contains("at SchoolDay.Tests.Monkey.FaultyScene", f.Message));
        // Exactly one, although 30 seconds are played: the scene remembers that it has logged its
        // error.
        var timed = Assert.Single(faults, f => f.Message.Contains("the faulty scene's timed error", StringComparison.Ordinal));
        // Logged by the first frame whose game time passes 2 s, at 60 frames a second.
        Assert.InRange(timed.Frame, 120, 122);
        Assert.Equal(4, timed.Seed);
        Assert.Equal(FaultyScene.BuildIndex, timed.Scene);
        Assert.StartsWith("seed 4, scene 92 (faulty), frame ", timed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = Play(seed: 11, seconds: 20);
        var again = Play(seed: 11, seconds: 20);

        Assert.Equal(first.Pressed, again.Pressed);
        // Frame and message are compared as pairs and in order, so the same faults at other frames
        // would fail.
        Assert.Equal(first.Faults.Select(f => (f.Frame, Line(f.Message))), again.Faults.Select(f => (f.Frame, Line(f.Message))));
    }

    /// <summary>The fault's first line: the rest is a stack trace, whose line numbers are the build's, not the run's.</summary>
    private static string Line(string message) => message.Split('\n')[0];

    [Fact]
    public void A_short_monkey_through_every_scene_of_the_game_finds_nothing()
    {
        using var game = new GameProcess(["--headless", "--monkey", "15", "--seed", "1"]);
        var lines = new List<string>();
        // Lines are kept until the summary arrives, so a failure can show what was printed before
        // it. The count is tested first because lines[^1] throws on an empty list.
        while (lines.Count == 0 || !lines[^1].StartsWith("monkey seed", StringComparison.Ordinal))
            lines.Add(game.ReadOutputLine(120_000));
        var code = game.WaitForExit(120_000);
        Assert.True(code == ExitCode.Ok, $"exit {code}:\n{string.Join('\n', lines)}");
        // 9 scenes of 15 seconds at 60 frames a second make 8100 frames.
        Assert.StartsWith("monkey seed 1: 9 scene(s), 8100 frames", lines[^1], StringComparison.Ordinal);
        Assert.Contains(" 0 fault(s)", lines[^1], StringComparison.Ordinal);
    }
}
