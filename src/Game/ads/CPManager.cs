using System.Collections;
using System.Xml;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Platform.Web;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Scenes;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Game.Ads;

/// <summary>
/// The one owner of the cross-promotion catalogue: fetched once per process, 3 s after its first frame and only
/// while ads are not removed; filtered of broken, unsafe and self-promoting entries; the views wait on its ready
/// flags. It prepares one full-screen ad at a time, and only ever pairs a picture with the link of the same entry.
/// </summary>
public sealed class CPManager : Behaviour
{
    public const string LivePath = "/cp/xmls/googlecpads.xml";
    public const string TestingPath = "/cp/xmls/cpadstesting.xml";
    public const float StartDelaySeconds = 3;

    /// <summary>An honest catalogue promotes a few dozen games; the rest of a longer section is dropped.</summary>
    public const int MaxEntriesPerSection = 500;

    public const string BannerIconSection = "bannericonads";
    public const string BannerRectSection = "bannerrectads";
    public const string InterstitialSection = "interstitialads";

    private string CpAdsXmlFileLink = TestingPath;
    private XmlDocument? CpAdsXml;
    private bool IsBannerIconAdsNodeReady;
    private bool IsBannerRectAdsNodeReady;
    private bool IsInterstitialAdsNodeReady;
    private bool IsInterstitialAdReadyToDisplay;
    private Texture? InterstitialAdTexture;
    private string InterstitialAdStoreLink = "";

    private CrossPromotionHost? _host;
    private bool _fetchStarted;
    private List<CPEntry> _interstitials = [];
    private WebRequest? _imageRequest;
    private Sequence? _imageDownload;

    public static CPManager Instance => ProcessSingleton<CPManager>.Instance;

    /// <summary>The live instance, or null; never makes one.</summary>
    public static CPManager? Find() => ProcessSingleton<CPManager>.Find();

    /// <summary>Whether the catalogue was asked for in this process (a test's and a script's view of "one request").</summary>
    public bool IsCatalogueRequested => _fetchStarted;

    public bool BannerIconAdsNodeStatus() => IsBannerIconAdsNodeReady;

    public XmlElement? GetBannerIconAdsParentNode() => Section(BannerIconSection);

    public bool BannerRectAdsNodeStatus() => IsBannerRectAdsNodeReady;

    public XmlElement? GetBannerRectAdsParentNode() => Section(BannerRectSection);

    public bool IsInterstitialAdReady() => IsInterstitialAdReadyToDisplay;

    public Texture? GetInterstitialAdImage() => InterstitialAdTexture;

    public string GetInterstitialAdStoreLink() => InterstitialAdStoreLink;

    /// <summary>Picks the next full-screen ad from a ready section and downloads its picture; a download still running is given up.</summary>
    public void LoadInterstitialAd()
    {
        IsInterstitialAdReadyToDisplay = false;
        if (!IsInterstitialAdsNodeReady || _interstitials.Count == 0)
            return;
        var entry = _interstitials[Runtime.Random.Range(0, _interstitials.Count)];
        StopSequence(_imageDownload);
        _imageRequest?.Dispose();
        _imageDownload = StartSequence(DownloadInterstitialAdImageCo(entry));
    }

    protected override void Awake()
    {
        if (!ProcessSingleton<CPManager>.Register(this))
            return;
        _host = CrossPromotionHost.Current;
        CpAdsXmlFileLink = _host is null ? LivePath : _host.Address(LivePath);
    }

    protected override void Start() => CallLater(nameof(AutoInitializeCrossPromotion), StartDelaySeconds);

    private void AutoInitializeCrossPromotion()
    {
        if (_fetchStarted || AdsManager.Instance.GetRemoveAdsStatus())
            return;
        if (_host is null)
        {
            Log.Info("cross-promotion: no catalogue host is set (CrossPromotionHost in settings.json, or --cp-host); it stays off");
            return;
        }
        _fetchStarted = true;
        CpAdsXml = new XmlDocument();
        StartSequence(nameof(LoadCpAdsXmlCo));
    }

    private IEnumerator LoadCpAdsXmlCo()
    {
        var request = Runtime.Web.GetText(CpAdsXmlFileLink);
        try
        {
            yield return Wait.Until(() => request.IsDone);
            if (!request.Succeeded || request.Bytes is not { } bytes)
                yield break;
            if (SafeXml.Parse(bytes, out var why) is not { } document)
            {
                Log.Info($"cross-promotion: the catalogue is not usable XML ({why})");
                yield break;
            }
            CpAdsXml = document;
            if (document.DocumentElement is not { HasChildNodes: true } root)
                yield break;
            if (root[BannerIconSection] is { } icons)
                IsBannerIconAdsNodeReady = FilterAndSetupAdNode(icons);
            if (root[BannerRectSection] is { } rects)
                IsBannerRectAdsNodeReady = FilterAndSetupAdNode(rects);
            if (root[InterstitialSection] is { } interstitials)
            {
                IsInterstitialAdsNodeReady = FilterAndSetupAdNode(interstitials);
                _interstitials = CPEntry.ListOf(interstitials);
                if (IsInterstitialAdsNodeReady)
                    LoadInterstitialAd();
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>
    /// Leaves in the section only whole entries whose picture may be fetched and whose link may be opened,
    /// that do not promote this very game, at most <see cref="MaxEntriesPerSection"/>; true when any is left.
    /// </summary>
    private bool FilterAndSetupAdNode(XmlElement section)
    {
        if (!section.HasChildNodes)
            return false;
        var dropped = 0;
        var firstReason = "";
        for (var node = section.FirstChild; node is not null;)
        {
            var next = node.NextSibling;
            if (Refusal(node) is { } reason)
            {
                section.RemoveChild(node);
                dropped++;
                if (firstReason.Length == 0)
                    firstReason = reason;
            }
            node = next;
        }
        if (dropped > 0)
            Log.Info($"cross-promotion: {section.Name}: {dropped} entries dropped (the first: {firstReason})");
        if (!section.HasChildNodes)
            return false;
        var self = Application.Identifier;
        var kept = 0;
        for (var node = section.FirstChild; node is not null;)
        {
            var next = node.NextSibling;
            var identifier = CPEntry.Text((XmlElement)node, CPEntry.IdentifierElement);
            if ((identifier.Length > 0 && identifier == self) || ++kept > MaxEntriesPerSection)
                section.RemoveChild(node);
            node = next;
        }
        if (kept > MaxEntriesPerSection)
            Log.Info($"cross-promotion: {section.Name}: only the first {MaxEntriesPerSection} of {kept} entries are kept");
        return section.HasChildNodes;
    }

    /// <summary>Why an entry is dropped, or null to keep it; a kept entry's three values are trimmed in place.</summary>
    private static string? Refusal(XmlNode node)
    {
        if (node is not XmlElement { Name: CPEntry.Ad } ad)
            return $"a {node.NodeType} node that is not an entry";
        if (!ad.HasChildNodes)
            return "an empty entry";
        foreach (var field in (ReadOnlySpan<string>)[CPEntry.ImageLinkElement, CPEntry.StoreLinkElement, CPEntry.IdentifierElement])
        {
            if (ad[field] is not { } element)
                return $"an entry without {field}";
            var value = element.InnerText.Trim();
            if (value != element.InnerText)
                element.InnerText = value;
        }
        var image = CPEntry.Text(ad, CPEntry.ImageLinkElement);
        if (WebAddress.Check(image, out var imageWhy) is null)
            return $"image link {LinkPolicy.Describe(image)} refused: {imageWhy}";
        var store = CPEntry.Text(ad, CPEntry.StoreLinkElement);
        if (!LinkPolicy.TryResolve(store, out _, out var storeWhy))
            return $"store link {LinkPolicy.Describe(store)} refused: {storeWhy}";
        return null;
    }

    private IEnumerator DownloadInterstitialAdImageCo(CPEntry entry)
    {
        var request = Runtime.Web.GetImage(entry.ImageLink, RoundedCorners.Card);
        _imageRequest = request;
        try
        {
            yield return Wait.Until(() => request.IsDone);
            if (request.Succeeded && request.Texture is { } texture)
            {
                InterstitialAdTexture = texture;
                InterstitialAdStoreLink = entry.StoreLink;
                IsInterstitialAdReadyToDisplay = true;
            }
        }
        finally
        {
            request.Dispose();
            if (_imageRequest == request)
            {
                _imageRequest = null;
                _imageDownload = null;
            }
        }
    }

    private XmlElement? Section(string name) => CpAdsXml?.DocumentElement?[name];
}
