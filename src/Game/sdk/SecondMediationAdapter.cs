namespace SchoolDay.Game.Sdk;

/// <summary>The consent calls of the second mediation adapter; the network records them and writes each to its log.</summary>
public sealed class SecondMediationAdapter
{
    private readonly LocalAdNetwork _network;

    internal SecondMediationAdapter(LocalAdNetwork network) => _network = network;

    public bool? CcpaConsent { get; private set; }

    public GdprStatus Gdpr { get; private set; }

    public string ConsentMessageVersion { get; private set; } = "";

    public void UpdateCcpaStatus(bool consent)
    {
        CcpaConsent = consent;
        _network.Note($"second adapter: CCPA consent {consent}");
    }

    public void UpdateGdprStatus(GdprStatus status, string consentMessageVersion)
    {
        Gdpr = status;
        ConsentMessageVersion = consentMessageVersion;
        _network.Note($"second adapter: GDPR {status}, message version {consentMessageVersion}");
    }
}
