/*
 * Starts the built game through dotnet in a child process and judges it by its exit code, its
 * printed lines and the picture it saves. Launch does the starting and waiting, with data and
 * settings kept under the test's own folder. The same showcase script is played headless and in a
 * window, and both must print the same answer. The screenshot test decodes the saved image and
 * looks for expected colours with Pixel, Near and Share.
 */
using System.Diagnostics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Launch;
using SchoolDay.Engine.Tests.Hosting;
using StbImageSharp;

namespace SchoolDay.Tests.Launch;

/// <summary>The executable in a child process, as a player or a packager starts it: the window and its screenshot.</summary>
public sealed class WindowLaunchTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-launch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private (int Code, string Error) Launch(IEnumerable<string> args, bool withDisplay) => Launch(args, withDisplay, out _);

    private (int Code, string Error) Launch(IEnumerable<string> args, bool withDisplay, out string output)
    {
        var exe = typeof(GameLauncher).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(exe);
        // The two folders are added after the test's own arguments, so a launch reads and writes
        // under _root and not in the user's own folders.
        foreach (var a in args.Concat(["--data-dir", Path.Combine(_root, "data"), "--config-dir", Path.Combine(_root, "config")]))
            start.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so taking DISPLAY out here
        // hides the display from the child alone.
        if (!withDisplay)
            start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are read while the child runs: if nobody emptied them, a child that filled
        // one would block on its write and never exit.
        var error = process.StandardError.ReadToEndAsync();
        var printed = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not quit");
        output = printed.Result;
        return (process.ExitCode, error.Result);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_clear_line_and_exit_code_2()
    {
        var (code, error) = Launch(["--scene", "3"], withDisplay: false);
        Assert.Equal(ExitCode.BadCommandLine, code);
        Assert.Contains("no display: use --headless or run under xvfb-run", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the last line prints, so the whole output must be "coin". The two expect lines check
    /// the presses before it: one sound played, and the outfit index moved from 0 to 1.
    /// </summary>
    private const string ShowcaseScript = """
        scene 3
        advance 0.5
        press PlaySound "coin"
        press NextOutfit
        press SetQuality 3
        expect value ShowcaseController.SoundsPlayed == 1
        expect value ShowcaseController.OutfitIndex == 1
        print value ShowcaseController.LastSound
        """;

    [Fact]
    public void The_showcase_runs_headless_and_its_buttons_work()
    {
        var script = Path.Combine(_root, "showcase.scenario");
        File.WriteAllText(script, ShowcaseScript);
        var (code, error) = Launch(["--script", script], withDisplay: false, out var output);
        // The child's error text is the assertion message, so a failed run shows which script line
        // stopped it.
        Assert.True(code == ExitCode.Ok, error);
        Assert.Equal("coin", output.Trim());
    }

    [WindowFact]
    public void A_script_played_in_the_window_uses_the_same_pointer_as_headless()
    {
        var script = Path.Combine(_root, "showcase.scenario");
        File.WriteAllText(script, ShowcaseScript);
        var (code, error) = Launch(["--script", script, "--window"], withDisplay: true, out var output);
        Assert.True(code == ExitCode.Ok, error);
        Assert.Equal("coin", output.Trim());
    }

    [WindowFact]
    public void The_showcase_screenshot_at_each_window_size_shows_the_sky_the_ui_and_the_world()
    {
        foreach (var (width, height) in new[] { (1280, 720), (960, 600) })
        {
            Directory.CreateDirectory(Path.Combine(_root, "config"));
            // With two dollar signs only the doubled braces are filled in; the single ones stay as
            // JSON. The file is rewritten on each pass, before the launch that reads it.
            File.WriteAllText(Path.Combine(_root, "config", "settings.json"), $$"""{ "WindowWidth": {{width}}, "WindowHeight": {{height}} }""");
            var shot = Path.Combine(_root, $"showcase-{width}.png");
            var (code, error) = Launch(["--scene", "3", "--no-vsync", "--screenshot", shot, "--after", "1"], withDisplay: true);
            Assert.True(code == ExitCode.Ok, error);

            using var stream = File.OpenRead(shot);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((width, height), (image.Width, image.Height));
            // Halfway across and 3% down: column 640, row 21 in the 1280 by 720 picture.
            Assert.True(Near(Pixel(image, 0.5f, 0.03f), new Lighting().SkyColor), $"no sky at the top of {shot}");
            Assert.True(Share(image, Color.FromHex(0xFFFBF4)) > 0.05, $"no control panel in {shot}");
            // The tolerance of 0.25 is far wider than the default 0.04, so many shades around this
            // green count as grass.
            Assert.True(Share(image, Color.FromHex(0x8FD16A), 0.25f) > 0.02, $"no grass in {shot}");
        }
    }

    private static Color Pixel(ImageResult image, float fx, float fy)
    {
        // Pixels lie row by row, four bytes each. Both fractions must stay below 1: an fx of 1
        // would land on the next row, and an fy of 1 past the end of the data.
        var i = ((int)(fy * image.Height) * image.Width + (int)(fx * image.Width)) * 4;
        return Color.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static bool Near(Color a, Color b, float tolerance = 0.04f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private static double Share(ImageResult image, Color colour, float tolerance = 0.04f)
    {
        var hits = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            if (Near(Color.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2]), colour, tolerance))
                hits++;
        }
        // Dividing the byte count by 4 gives the pixels, and the cast keeps the fraction. In a
        // 1280 by 720 picture a share of 0.05 is 46,080 of 921,600 pixels.
        return hits / (double)(image.Data.Length / 4);
    }
}
