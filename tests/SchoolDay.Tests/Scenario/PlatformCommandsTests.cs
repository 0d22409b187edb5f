/*
 * Runs set-online scripts on a headless host and checks what the game then sees of the network.
 * Run makes a new runner for each script but keeps the host, so a setting made by one script is
 * still there for the next.
 */
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Scenario;

namespace SchoolDay.Tests.Scenario;

public sealed class PlatformCommandsTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StringWriter _errors = new();

    public PlatformCommandsTests()
    {
        Log.SetConsole(TextWriter.Null);
        _host = HeadlessHost.Create();
    }

    public void Dispose() => _host.Runtime.Dispose();

    private int Run(string script) => new ScenarioRunner(_host, TextWriter.Null, _errors).Run(script, "test.scenario");

    private bool Online => _host.Runtime.Application.Reachability.IsOnline;

    [Fact]
    public void Set_online_decides_what_the_game_sees_of_the_network()
    {
        Assert.Equal(0, Run("set-online false"));
        Assert.False(Online);
        // The static Application property must agree with the host's own reachability.
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal(0, Run("set-online true"));
        Assert.True(Online);
    }

    /// <summary>
    /// No argument, a wrong word, a quoted string and one argument too many: the quoted "true" is
    /// refused although the bare word is accepted.
    /// </summary>
    [Theory]
    [InlineData("set-online")]
    [InlineData("set-online yes")]
    [InlineData("set-online \"true\"")]
    [InlineData("set-online true false")]
    public void Set_online_wants_true_or_false(string line)
    {
        Assert.Equal(1, Run(line));
        Assert.Contains("write it as: set-online true|false", _errors.ToString());
    }
}
