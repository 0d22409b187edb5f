using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Platform.Web;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.Ads;

/// <summary>
/// A tappable cross-promotion banner, a small icon or a rectangle. Banners of one kind on screen show different
/// entries: each reserves one in the kind's process-wide list and gives it back exactly once, when its picture
/// fails or when it goes away, whatever it was doing then. A tap opens the entry's store link.
/// </summary>
public sealed class CPBannerAd : Behaviour
{
    public enum BannerAdType
    {
        Icon = 0,
        Rect = 1,
    }

    private static readonly ProcessValue<List<int>?> IconReservations = new(null);
    private static readonly ProcessValue<List<int>?> RectReservations = new(null);

    public BannerAdType bannerAdType;
    public Button? MyAdBtn;

    private SceneObject? AdBtnObj;
    private Image? AdImage;
    private string AdStoreLink = "";
    private bool IsAdShowing;
    private int bannerIconAdSelectedToShow = -1;
    private int bannerRectAdSelectedToShow = -1;

    private bool _started;
    private bool _tapped;
    private bool _listening;
    private bool _holdsReservation;
    private WebRequest? _request;

    /// <summary>Icon entries reserved by banners, process-wide.</summary>
    public static List<int> bannerIconAdsCurrentlyShowing => IconReservations.Value ??= [];

    /// <summary>Rectangular entries reserved by banners, process-wide.</summary>
    public static List<int> bannerRectAdsCurrentlyShowing => RectReservations.Value ??= [];

    public bool IsShowing => IsAdShowing;

    /// <summary>The entry this banner holds, or -1.</summary>
    public int ReservedEntry => _holdsReservation ? (bannerAdType == BannerAdType.Icon ? bannerIconAdSelectedToShow : bannerRectAdSelectedToShow) : -1;

    public void OnAdClick()
    {
        if (!IsAdShowing)
            return;
        // The link is checked again by the opener: the catalogue's filter is not the last word on what opens.
        Application.OpenUrl(AdStoreLink);
        AdBtnObj?.SetActive(false);
        _tapped = true;
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (MyAdBtn?.GetComponent<Image>() is not { } image)
            return;
        AdImage = image;
        AdBtnObj = MyAdBtn.SceneObject;
        AdBtnObj.SetActive(false);
        if (AdsManager.Instance.GetRemoveAdsStatus())
        {
            SceneObject.Destroy(AdBtnObj);
            SceneObject.Destroy(SceneObject);
            return;
        }
        _started = true;
        StartWait();
    }

    /// <summary>A banner hidden with its panel and shown again looks for an entry again; one that was tapped stays gone.</summary>
    protected override void OnEnable()
    {
        if (_started && !_tapped && !_holdsReservation)
            StartWait();
    }

    protected override void OnDisable()
    {
        _request?.Dispose();
        _request = null;
        RemoveBannerFromList();
        IsAdShowing = false;
        if (AdImage is not null)
            AdImage.Sprite = null;
        AdBtnObj?.SetActive(false);
    }

    private void StartWait() =>
        StartSequence(bannerAdType == BannerAdType.Icon ? nameof(CheckForBannerIconAdCo) : nameof(CheckForBannerRectAdCo));

    private IEnumerator CheckForBannerIconAdCo() => CheckForBannerAdCo(BannerAdType.Icon);

    private IEnumerator CheckForBannerRectAdCo() => CheckForBannerAdCo(BannerAdType.Rect);

    private IEnumerator CheckForBannerAdCo(BannerAdType kind)
    {
        var catalogue = CPManager.Instance;
        yield return Wait.Until(() => kind == BannerAdType.Icon ? catalogue.BannerIconAdsNodeStatus() : catalogue.BannerRectAdsNodeStatus());
        if (AdsManager.Instance.GetRemoveAdsStatus())
            yield break;
        var entries = CPEntry.ListOf(kind == BannerAdType.Icon ? catalogue.GetBannerIconAdsParentNode() : catalogue.GetBannerRectAdsParentNode());
        var reserved = Reservations(kind);
        var free = new List<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            if (!reserved.Contains(i))
                free.Add(i);
        }
        if (free.Count == 0)
            yield break;
        var pick = free[Runtime.Random.Range(0, free.Count)];
        if (kind == BannerAdType.Icon)
            bannerIconAdSelectedToShow = pick;
        else
            bannerRectAdSelectedToShow = pick;
        reserved.Add(pick);
        _holdsReservation = true;
        SetupAd(entries[pick]);
    }

    private void SetupAd(CPEntry entry)
    {
        AdStoreLink = entry.StoreLink;
        StartSequence(DownloadBannerAdImageCo(entry.ImageLink));
    }

    private IEnumerator DownloadBannerAdImageCo(string imagelink)
    {
        var request = Runtime.Web.GetImage(imagelink, bannerAdType == BannerAdType.Icon ? RoundedCorners.Icon : RoundedCorners.Card);
        _request = request;
        yield return Wait.Until(() => request.IsDone);
        if (request.Succeeded && request.Texture is { } texture && AdImage is not null && MyAdBtn is not null)
        {
            AdImage.Sprite = texture;
            AdImage.Color = Color.White;
            if (!_listening)
                MyAdBtn.OnClick.AddListener(this, nameof(OnAdClick));
            _listening = true;
            AdBtnObj?.SetActive(true);
            IsAdShowing = true;
        }
        else
            RemoveBannerFromList();
        request.Dispose();
        _request = null;
    }

    /// <summary>Gives the reserved entry back to the kind's list; a second call finds nothing to give.</summary>
    private void RemoveBannerFromList()
    {
        if (!_holdsReservation)
            return;
        _holdsReservation = false;
        Reservations(bannerAdType).Remove(bannerAdType == BannerAdType.Icon ? bannerIconAdSelectedToShow : bannerRectAdSelectedToShow);
    }

    private static List<int> Reservations(BannerAdType kind) => kind == BannerAdType.Icon ? bannerIconAdsCurrentlyShowing : bannerRectAdsCurrentlyShowing;
}
