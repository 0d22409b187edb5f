/*
 * Checks that the display lock's file name stays inside the temporary folder, and that a second
 * holder waits until the first disposes its lock.
 */
using SchoolDay.Engine.Hosting;

namespace SchoolDay.Engine.Tests.Hosting;

public sealed class DisplayConnectionLockTests
{
    /// <summary>
    /// Colons and slashes become underscores while dots stay, so a path that climbs folders turns
    /// into one flat name. Null leaves the display part empty.
    /// </summary>
    [Theory]
    [InlineData(":0", "school-day-display-_0.lock")]
    [InlineData("localhost:10.0", "school-day-display-localhost_10.0.lock")]
    [InlineData("../../etc/passwd", "school-day-display-.._.._etc_passwd.lock")]
    [InlineData(null, "school-day-display-.lock")]
    public void The_lock_file_is_named_after_the_display_and_stays_in_the_temporary_folder(string? display, string expected)
    {
        var path = DisplayConnectionLock.PathFor(display);
        Assert.Equal(Path.GetTempPath(), Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
        Assert.Equal(expected, Path.GetFileName(path));
    }

    /// <summary>A second window waits for the first to finish connecting, and then goes ahead.</summary>
    [Fact]
    public async Task A_second_holder_waits_until_the_first_lets_go()
    {
        var first = DisplayConnectionLock.Acquire();
        var second = Task.Run(DisplayConnectionLock.Acquire);
        // Gives the task time to start and reach the wait; checked at once, it could look blocked
        // merely because it had not run.
        await Task.Delay(150);
        Assert.False(second.IsCompleted);
        first.Dispose();
        using var got = await second.WaitAsync(TimeSpan.FromSeconds(5));
    }
}
