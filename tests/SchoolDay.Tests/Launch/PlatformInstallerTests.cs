using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Launch;
using SchoolDay.Settings;

namespace SchoolDay.Tests.Launch;

public sealed class PlatformInstallerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Runtime.Dispose();

    private void Install(LaunchOptions options, GameSettings? settings = null) =>
        PlatformInstaller.Install(_host.Runtime, options, settings ?? new GameSettings(), new DataFolders("/nonexistent/data", "/nonexistent/config"));

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, false)]
    public void Offline_starts_the_run_simulating_no_connection(bool offline, bool? simulated)
    {
        Install(new LaunchOptions { Offline = offline });
        Assert.Equal(simulated, _host.Runtime.Application.Reachability.Simulated);
    }

    [Theory]
    [InlineData(null, RandomService.HeadlessSeed)]
    [InlineData(-17, -17)]
    public void The_seed_comes_from_the_command_line_or_the_headless_default(int? seed, int expected)
    {
        Install(new LaunchOptions { Seed = seed });
        Assert.Equal(expected, _host.Runtime.Random.Seed);
    }

    [Fact]
    public void The_identifier_comes_from_the_settings_and_headless_links_start_nothing()
    {
        Install(new LaunchOptions(), new GameSettings { ApplicationId = "org.example.day" });
        Assert.Equal("org.example.day", Application.Identifier);
        Assert.True(Application.OpenUrl("https://example.com/"));
        Assert.Equal("https://example.com/", _host.Runtime.Application.LastOpenedUrl);
    }
}
