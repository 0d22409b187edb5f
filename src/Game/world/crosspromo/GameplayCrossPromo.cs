using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using Kind = SchoolDay.Game.Ads.CPBannerAd.BannerAdType;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// Where a level shows our other games: a column of icons beside the result panel when a level is complete and
/// when it is failed (they go with their panel, and look for entries each time it opens), and the full-screen ad,
/// which waits for a caller.
/// </summary>
public static class GameplayCrossPromo
{
    public const int Icons = 3;
    public const float IconSize = 160;

    public static void Build(Runtime runtime, SceneObject completePanel, SceneObject failPanel)
    {
        ArgumentNullException.ThrowIfNull(completePanel);
        ArgumentNullException.ThrowIfNull(failPanel);
        Column(completePanel, "CompleteIconBanner");
        Column(failPanel, "FailIconBanner");
        CrossPromoViews.Interstitial(runtime);
    }

    /// <summary>Down the screen's right edge, clear of the panel (1100 wide in the middle of 1920) and its buttons.</summary>
    private static void Column(SceneObject screen, string name)
    {
        var parent = screen.GetComponent<RectTransform>()!;
        for (var i = 0; i < Icons; i++)
            CrossPromoViews.Banner(parent, $"{name}{i + 1}", Kind.Icon, Place.Right(-80, (i - 1) * (IconSize + 36), IconSize, IconSize));
    }
}
