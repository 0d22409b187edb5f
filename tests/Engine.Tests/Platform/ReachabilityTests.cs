using System.Net.NetworkInformation;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Tests.Platform;

public sealed class ReachabilityTests
{
    private double _now;
    private bool _up = true;
    private int _probes;

    private Reachability Make() => new(() => _now, () =>
    {
        _probes++;
        return _up;
    });

    [Fact]
    public void The_machine_is_asked_at_most_once_a_second_of_real_time()
    {
        var reachability = Make();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        _up = false;
        _now = 0.9;
        Assert.True(reachability.IsOnline);
        _now = 1.0;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.False(reachability.IsOnline);
        Assert.Equal(2, _probes);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    public void A_simulated_state_replaces_the_machines_without_asking_it(bool machineUp, bool? simulated, bool online)
    {
        _up = machineUp;
        var reachability = Make();
        reachability.Simulated = simulated;
        Assert.Equal(online, reachability.IsOnline);
        Assert.Equal(simulated is null ? 1 : 0, _probes);
    }

    [Fact]
    public void Interfaces_that_cannot_be_read_count_as_offline_logged_once()
    {
        using var logged = Log.Capture();
        var reachability = new Reachability(() => _now, () => throw new NetworkInformationException(13));
        Assert.False(reachability.IsOnline);
        _now = 5;
        Assert.False(reachability.IsOnline);
        Assert.Single(logged.Lines, l => l.Contains("cannot read the network interfaces", StringComparison.Ordinal));
    }
}
