using System.ComponentModel;
using System.Diagnostics;
using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Tests.Platform;

public sealed class ApplicationServiceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly RecordingProcessStarter _starter = new();
    private readonly ApplicationService _service;

    public ApplicationServiceTests()
    {
        _service = new ApplicationService(_engine.Runtime, _starter, "org.example.test");
        _engine.Runtime.Services.Set(_service);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("https://example.com/a b;c|d&e", "https://example.com/a%20b;c%7Cd&e")]
    [InlineData("market://details?id=com.schoolday.game", "https://play.google.com/store/apps/details?id=com.schoolday.game")]
    public void An_accepted_link_reaches_the_desktop_opener_as_one_argument_without_a_shell(string address, string expected)
    {
        Assert.True(Application.OpenUrl(address));

        var start = Assert.Single(_starter.Started);
        Assert.Equal(DesktopOpener.Program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([expected], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Equal(expected, _service.LastOpenedUrl);
    }

    [Fact]
    public void A_refused_link_starts_nothing_and_is_logged()
    {
        Assert.False(Application.OpenUrl("file:///etc/passwd"));
        Assert.Empty(_starter.Started);
        Assert.Null(_service.LastOpenedUrl);
        Assert.True(_engine.Logged.Contains("link \"file:///etc/passwd\" refused: the scheme 'file'"));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_as_not_handed_on()
    {
        var service = new ApplicationService(_engine.Runtime, new FailingStarter());
        Assert.False(service.OpenUrl("https://example.com/"));
        Assert.Null(service.LastOpenedUrl);
        Assert.True(_engine.Logged.Contains("could not be started (no such program)"));
    }

    [Fact]
    public void A_headless_runtime_without_set_up_gets_defaults_that_never_start_a_program()
    {
        using var other = new EngineFixture();
        Assert.Equal(ApplicationService.DefaultIdentifier, Application.Identifier);
        Assert.True(Application.OpenUrl("https://example.com/"));
        Assert.Equal("https://example.com/", other.Runtime.Application.LastOpenedUrl);
        _engine.Runtime.MakeCurrent();
        Assert.Equal("org.example.test", Application.Identifier);
        Assert.Empty(_starter.Started);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_after_the_frame()
    {
        Assert.False(_engine.Runtime.QuitRequested);
        Application.Quit();
        Assert.True(_engine.Runtime.QuitRequested);
    }

    [Fact]
    public void Keeping_the_screen_on_is_recorded_and_logged_once()
    {
        Application.KeepScreenOn = true;
        Application.KeepScreenOn = false;
        Application.KeepScreenOn = true;
        Assert.True(Application.KeepScreenOn);
        Assert.Single(_engine.Logged.Lines, l => l.Contains("keep the screen on", StringComparison.Ordinal));
    }

    private sealed class FailingStarter : IProcessStarter
    {
        public bool Start(ProcessStartInfo start) => throw new Win32Exception(2, "no such program");
    }
}
