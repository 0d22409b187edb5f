using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using Kind = SchoolDay.Game.Ads.CPBannerAd.BannerAdType;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// Where the main menu shows our other games: three icons down the right edge of the main screen under the coins,
/// clear of the buttons, the greeting and the bottom banner (they go with that screen, and look for entries again
/// when it comes back); a rectangle beside the exit question; and the full-screen ad, which waits for a caller as
/// the scene's controls decide.
/// </summary>
public static class MenuCrossPromo
{
    public const int Icons = 3;
    public const float IconSize = 170;

    public static void Build(Runtime runtime, SceneObject mainPanel, SceneObject exitPanel)
    {
        ArgumentNullException.ThrowIfNull(mainPanel);
        ArgumentNullException.ThrowIfNull(exitPanel);
        var main = mainPanel.GetComponent<RectTransform>()!;
        for (var i = 0; i < Icons; i++)
            CrossPromoViews.Banner(main, $"CPIconBanner{i + 1}", Kind.Icon, Place.TopRight(-60, 200 + i * (IconSize + 30), IconSize, IconSize));
        CrossPromoViews.Banner(exitPanel.GetComponent<RectTransform>()!, "CPRectBanner", Kind.Rect, Place.Right(-70, 0, 360, 300));
        CrossPromoViews.Interstitial(runtime);
    }
}
