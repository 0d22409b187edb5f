namespace SchoolDay.Engine.Platform;

/// <summary>Whether the internet can be reached, as a phone reports it; the desktop knows only the local network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
