using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Ads;

/// <summary>One banner slot of the ad manager, filled in by the scene: its ad unit id, anchor and size, and the view made for it.</summary>
public sealed class BannerAd
{
    public string BannerAdId = "";
    public BannerPositions Banner_Position;
    public BannerSizes BannerSize;

    private BannerView? BannerAdView;

    /// <summary>The view of this slot, or null.</summary>
    public BannerView? View => BannerAdView;

    public AdSize GetBannerAdSize() => BannerSize switch
    {
        BannerSizes.Large_320x100 => new AdSize(320, 100),
        BannerSizes.MediumRectangle_300x250 => AdSize.MediumRectangle,
        BannerSizes.Adaptive_AutoWidthHeight => AdSize.FullWidthAdaptive,
        _ => AdSize.Banner,
    };

    public AdPosition GetBannerPosition() => Banner_Position switch
    {
        BannerPositions.TopRight => AdPosition.TopRight,
        BannerPositions.TopLeft => AdPosition.TopLeft,
        BannerPositions.BottomCentre => AdPosition.Bottom,
        BannerPositions.BottomRight => AdPosition.BottomRight,
        BannerPositions.BottomLeft => AdPosition.BottomLeft,
        BannerPositions.ScreenCentre => AdPosition.Center,
        _ => AdPosition.Top,
    };

    public void CreateBannerAdView(LocalAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        BannerAdView?.Destroy();
        BannerAdView = network.CreateBanner(BannerAdId, GetBannerAdSize(), GetBannerPosition());
    }

    /// <summary>Makes the view when there is none and loads it hidden.</summary>
    public void LoadBannerAd(LocalAdNetwork network)
    {
        if (BannerAdView is null)
            CreateBannerAdView(network);
        BannerAdView!.LoadAd();
        BannerAdView.Hide();
    }

    public void ShowBanner(LocalAdNetwork network)
    {
        if (BannerAdView is null)
            LoadBannerAd(network);
        BannerAdView!.Show();
    }

    public void HideBanner() => BannerAdView?.Hide();

    public void DestroyBanner()
    {
        BannerAdView?.Destroy();
        BannerAdView = null;
    }
}
