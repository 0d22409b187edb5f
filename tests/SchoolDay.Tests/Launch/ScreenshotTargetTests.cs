/*
 * Checks how a --screenshot path is judged, from two sides. Paths that cannot be written go
 * through GameLauncher.Run in this process, which must return an exit code and a reason; writable
 * ones go straight to ScreenshotTarget.Problem, where null means no objection. Each case works in
 * its own temporary folder, deleted afterwards.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Launch;

namespace SchoolDay.Tests.Launch;

/// <summary>A --screenshot the game could not save is refused before a window opens, not after it ran.</summary>
public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("school-day-test-").FullName;

    public ScreenshotTargetTests() => Log.SetConsole(TextWriter.Null);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string> BadTargets => new()
    {
        { ".", "is a folder, not a file" },
        { "missing/shot.png", "does not exist" },
        { "a-file/shot.png", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadTargets))]
    public void A_screenshot_path_that_cannot_be_written_is_exit_2_with_the_reason_and_no_window(string relative, string reason)
    {
        // Plays the part of a folder in the a-file/shot.png case, where a plain file stands in the
        // middle of the path.
        File.WriteAllText(Path.Combine(_root, "a-file"), "kept");
        var error = new StringWriter();
        // Without a display too: the path is checked first, so no window is tried.
        var code = GameLauncher.Run(["--screenshot", Path.Combine(_root, relative), "--data-dir", Path.Combine(_root, "data")], TextWriter.Null, error);
        Assert.Equal(ExitCode.BadCommandLine, code);
        Assert.Contains("--screenshot: ", error.ToString());
        Assert.Contains(reason, error.ToString());
        // The data folder named on the command line must not exist yet: the refusal comes before
        // anything creates it.
        Assert.False(Directory.Exists(Path.Combine(_root, "data")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_root, "a-file")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_writable_path_passes_and_leaves_what_was_there(bool exists)
    {
        var path = Path.Combine(_root, "shot.png");
        if (exists)
            File.WriteAllText(path, "old picture");
        Assert.Null(ScreenshotTarget.Problem(path));
        // Looking must leave no trace: when there was no file before, an empty one left by the
        // check would fail here.
        Assert.Equal(exists, File.Exists(path));
        if (exists)
            Assert.Equal("old picture", File.ReadAllText(path));
    }
}
