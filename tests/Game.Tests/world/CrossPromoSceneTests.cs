/*
 * Loads the cross-promotion scene against a local catalogue server and checks its banners,
 * interstitial and texts. The server and the host are set up before the scene loads, and the test
 * then waits up to five seconds for the interstitial to be ready before looking at anything.
 */
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World;
using SchoolDay.Game.World.CrossPromo;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.Tests.World;

public sealed class CrossPromoSceneTests
{
    /// <summary>The cross-promotion scene on the sample catalogue: every view shows, the icons are all different, and every text fits at 1280×720.</summary>
    [Fact]
    public void The_scene_shows_every_view_of_the_sample_catalogue_and_its_texts_fit()
    {
        GameLook.Install();
        using var f = new CrossPromoFixture(withHost: false);
        using var server = CatalogueServer.Start(SampleCatalogue.Find()!, port: 0);
        // The host takes its address from the running server, as port 0 names no fixed port to
        // write here.
        CrossPromotionHost.Current = new CrossPromotionHost(server.Origin);
        SceneCatalog.RegisterAll(f.Runtime.Scenes);
        f.Runtime.Scenes.LoadNow(CrossPromoScene.BuildIndex);
        f.RunUntil(() => CPManager.Instance.IsInterstitialAdReady(), 5);
        f.Frame(3);

        var icons = f.Runtime.FindComponents<CPBannerAd>().Where(b => b.bannerAdType == CPBannerAd.BannerAdType.Icon).ToList();
        Assert.Equal(CrossPromoScene.IconBanners, icons.Count);
        Assert.Equal(CrossPromoScene.IconBanners - 1, icons.Count(b => b.IsShowing));
        // Counting distinct reserved entries against the icons showing proves that no two of them
        // display the same one.
        Assert.Equal(icons.Count(b => b.IsShowing), icons.Where(b => b.IsShowing).Select(b => b.ReservedEntry).Distinct().Count());
        Assert.All(f.Runtime.FindComponents<CPBannerAd>().Where(b => b.bannerAdType == CPBannerAd.BannerAdType.Rect), b => Assert.True(b.IsShowing));

        var interstitial = f.Runtime.FindComponent<CPInterstitialAd>()!;
        interstitial.ShowAd();
        f.Frame();
        // Labels are gathered after ShowAd and one frame, so the interstitial's texts are measured
        // along with the banners'.
        var labels = f.Runtime.FindComponents<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        Assert.Contains(labels, l => l.Text == "3");
        Assert.All(labels, label => Assert.True(label.Layout.Fits, $"'{label.SceneObject.Path}' does not fit: \"{label.Text}\""));
    }
}
