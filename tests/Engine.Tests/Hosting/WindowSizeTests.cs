using SchoolDay.Engine.Hosting;

namespace SchoolDay.Engine.Tests.Hosting;

public sealed class WindowSizeTests
{
    public static TheoryData<int, int, int?, int?, int, int> Sizes => new()
    {
        // A settings file asking for 16,384² would cost gigabytes for pixels nobody can see.
        { 16384, 16384, 1920, 1080, 1920, 1080 },
        { 2560, 720, 1920, 1080, 1920, 720 },
        { 1280, 720, 1920, 1080, 1280, 720 },
        { 100, 50, 1920, 1080, 320, 180 },
        { 1280, 720, 200, 100, 320, 180 },
        // Where the screen is not known (not on X11) the window opens as asked.
        { 2560, 1440, null, null, 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_window_opens_no_larger_than_the_screen_and_no_smaller_than_the_layout_needs(int width, int height, int? screenWidth, int? screenHeight, int openWidth, int openHeight)
    {
        (int, int)? screen = screenWidth is { } w && screenHeight is { } h ? (w, h) : null;
        Assert.Equal((openWidth, openHeight), WindowHost.FitScreen(width, height, screen));
    }
}
