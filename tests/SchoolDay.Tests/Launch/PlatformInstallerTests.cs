/*
 * Checks what PlatformInstaller.Install sets up on a headless runtime from the launch options and
 * the settings. Each test installs once on its own host, then reads the result from the runtime or
 * from the static Application and Game classes. Nothing is launched and no script runs.
 */
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Launch;
using SchoolDay.Settings;

namespace SchoolDay.Tests.Launch;

public sealed class PlatformInstallerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Runtime.Dispose();

    /// <summary>
    /// Both folders are paths not expected to exist, so the results must come from the options and
    /// settings passed in.
    /// </summary>
    private void Install(LaunchOptions options, GameSettings? settings = null) =>
        PlatformInstaller.Install(_host.Runtime, options, settings ?? new GameSettings(), new DataFolders("/nonexistent/data", "/nonexistent/config"));

    /// <summary>
    /// Null means that nothing is simulated, while false means a simulated lack of connection.
    /// Leaving out --offline must therefore give null and not true.
    /// </summary>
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
        // The call reports success, but headless the address is only recorded, which the next line
        // reads back.
        Assert.True(Application.OpenUrl("https://example.com/"));
        Assert.Equal("https://example.com/", _host.Runtime.Application.LastOpenedUrl);
    }

    [Theory]
    [InlineData(null, "", null)]
    [InlineData(null, "https://cp.example.com", "https://cp.example.com")]
    [InlineData(null, " https://cp.example.com/ ", "https://cp.example.com")]
    [InlineData(null, "http://127.0.0.1:8642", "http://127.0.0.1:8642")]
    [InlineData("http://127.0.0.1:9000", "https://cp.example.com", "http://127.0.0.1:9000")]
    [InlineData(null, "http://cp.example.com", null)]
    [InlineData(null, "https://cp.example.com/cp/xmls", null)]
    [InlineData(null, "https://user:pw@cp.example.com", null)]
    [InlineData(null, "cp.example.com", null)]
    [InlineData("ftp://cp.example.com", "https://cp.example.com", null)]
    public void The_catalogue_host_comes_from_the_command_line_or_the_settings_and_a_bad_one_leaves_it_off(string? option, string setting, string? expected)
    {
        Install(new LaunchOptions { CpHost = option }, new GameSettings { CrossPromotionHost = setting });
        Assert.Equal(expected, Game.Ads.CrossPromotionHost.Current?.Host);
    }
}
