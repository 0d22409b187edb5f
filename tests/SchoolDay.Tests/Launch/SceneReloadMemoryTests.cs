using SchoolDay.Engine.Tests.Hosting;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>A player who retries a level reloads its scene each time: the window's memory must not climb with it.</summary>
public sealed class SceneReloadMemoryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-soak-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Loads the scene <paramref name="count"/> times in the window, then reads the memory while the game waits for the next line.</summary>
    private static double Load(GameProcess game, int scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Input.WriteLine($"scene {scene}");
        }
        game.Input.WriteLine("print scene");
        game.Input.Flush();
        Assert.Equal(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), game.ReadOutputLine(120_000));
        return game.ResidentMiB;
    }

    [WindowFact]
    public void Reloading_the_showcase_in_the_window_levels_off()
    {
        // Compiled once and for all: the runtime's recompiling of hot code would add a few megabytes in the first
        // hundred loads (bench "soak" shows them level off), which is not what this test looks for.
        using var game = new GameProcess(["--script", "-", "--window", "--data-dir", Path.Combine(_root, "data"), "--config-dir", Path.Combine(_root, "config")],
            environment: env => env["DOTNET_TieredCompilation"] = "0");
        var warm = Load(game, 3, 20);
        var later = Load(game, 3, 40);
        game.Input.Close();
        Assert.Equal(ExitCode.Ok, game.WaitForExit());
        // Each load kept over a megabyte before: forty of them would be far past this.
        Assert.True(later - warm < 3, $"resident memory grew from {warm:0} MiB to {later:0} MiB over 40 loads");
    }
}
