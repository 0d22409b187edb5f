
namespace SchoolDay.Game.Ads;

/// <summary>The size a banner slot asks of the network.</summary>
public enum BannerSizes
{
    Standard_320x50 = 0,
    Large_320x100 = 1,
    MediumRectangle_300x250 = 2,
    Adaptive_AutoWidthHeight = 3,
}
