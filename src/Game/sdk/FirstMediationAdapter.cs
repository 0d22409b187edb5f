namespace SchoolDay.Game.Sdk;

/// <summary>The consent calls of the first mediation adapter; the network records them and writes each to its log.</summary>
public sealed class FirstMediationAdapter
{
    private readonly LocalAdNetwork _network;

    internal FirstMediationAdapter(LocalAdNetwork network) => _network = network;

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public bool? IsAgeRestrictedUser { get; private set; }

    public void SetHasUserConsent(bool value)
    {
        HasUserConsent = value;
        _network.Note($"first adapter: user consent {value}");
    }

    public void SetDoNotSell(bool value)
    {
        DoNotSell = value;
        _network.Note($"first adapter: do not sell {value}");
    }

    public void SetIsAgeRestrictedUser(bool value)
    {
        IsAgeRestrictedUser = value;
        _network.Note($"first adapter: age restricted {value}");
    }
}
