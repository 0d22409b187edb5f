using System.Net.NetworkInformation;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// Whether the internet looks reachable: online when a network interface other than loopback is up. Game code
/// polls it every frame while it waits for a connection, so the answer is kept for <see cref="CacheSeconds"/> of
/// real time. <see cref="Simulated"/> replaces the real answer (the --offline option, scenario scripts).
/// </summary>
public sealed class Reachability
{
    public const double CacheSeconds = 1;

    private readonly Func<double> _now;
    private readonly Func<bool> _probe;
    private double _checkedAt = double.NegativeInfinity;
    private bool _online;
    private bool _probeFailureLogged;

    /// <param name="now">Real time in seconds, from the runtime's injected clock.</param>
    /// <param name="probe">Whether the network is up now; the machine's interfaces when not given.</param>
    public Reachability(Func<double> now, Func<bool>? probe = null)
    {
        _now = now;
        _probe = probe ?? AnyInterfaceUp;
    }

    /// <summary>Null for the machine's real state; true or false to pretend to be online or offline.</summary>
    public bool? Simulated { get; set; }

    public NetworkReachability Current => IsOnline ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public bool IsOnline
    {
        get
        {
            if (Simulated is { } simulated)
                return simulated;
            var now = _now();
            if (now - _checkedAt >= CacheSeconds || now < _checkedAt)
            {
                _online = Probe();
                _checkedAt = now;
            }
            return _online;
        }
    }

    /// <summary>True when an interface other than loopback is up (or, as some drivers report, of unknown state but addressed).</summary>
    public static bool AnyInterfaceUp()
    {
        foreach (var net in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (net.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                continue;
            if (net.OperationalStatus == OperationalStatus.Up)
                return true;
            if (net.OperationalStatus == OperationalStatus.Unknown && net.GetIPProperties().UnicastAddresses.Count > 0)
                return true;
        }
        return false;
    }

    private bool Probe()
    {
        try
        {
            return _probe();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            if (!_probeFailureLogged)
                Log.Warning($"network: cannot read the network interfaces ({e.Message}); taking it as offline");
            _probeFailureLogged = true;
            return false;
        }
    }
}
