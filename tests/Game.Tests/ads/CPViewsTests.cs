using SchoolDay.Engine.Platform;
using SchoolDay.Game.Ads;
using SchoolDay.Game.World.CrossPromo;
using static SchoolDay.Game.Tests.CrossPromoFixture;
using Kind = SchoolDay.Game.Ads.CPBannerAd.BannerAdType;

namespace SchoolDay.Game.Tests.Ads;

public sealed class CPViewsTests
{
    private static CrossPromoFixture Served(Func<CrossPromoFixture, string> document, bool waitForRequests = true)
    {
        var f = new CrossPromoFixture(waitForRequests);
        foreach (var name in new[] { "a", "b", "c" })
            f.Server.Serve($"/{name}.png", Png());
        f.Server.Serve(Catalogue, document(f));
        return f;
    }

    private static string Entry(CrossPromoFixture f, string name) => Ad(f.Image($"/{name}.png"), $"market://details?id={name}", name);

    [Fact]
    public void Banners_of_one_kind_show_different_entries_and_one_too_many_stays_hidden()
    {
        using var f = Served(f => Document(icons: Entry(f, "a") + Entry(f, "b"), rects: Entry(f, "c")));
        var icons = new[] { f.Banner(Kind.Icon, "I1"), f.Banner(Kind.Icon, "I2"), f.Banner(Kind.Icon, "I3") };
        var rect = f.Banner(Kind.Rect, "R1");
        f.Fetch();
        f.Frame(3);
        var shown = icons.Where(b => b.IsShowing).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.Equal([0, 1], shown.Select(b => b.ReservedEntry).Order());
        Assert.Equal([0, 1], CPBannerAd.bannerIconAdsCurrentlyShowing.Order());
        Assert.False(icons.Single(b => !b.IsShowing).MyAdBtn!.SceneObject.ActiveSelf);
        // A rectangle reserves among the rectangles, whatever the icons hold.
        Assert.True(rect.IsShowing);
        Assert.Equal([0], CPBannerAd.bannerRectAdsCurrentlyShowing);
        Assert.All(shown, b => Assert.True(b.MyAdBtn!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_tap_opens_the_store_link_frees_the_entry_and_the_banner_does_not_come_back()
    {
        using var f = Served(f => Document(icons: Entry(f, "a")));
        var first = f.Banner(Kind.Icon, "I1");
        f.Fetch();
        f.Frame(3);
        Assert.True(first.IsShowing);

        first.MyAdBtn!.Click();
        f.Frame();
        Assert.Equal("https://play.google.com/store/apps/details?id=a", f.Runtime.Application.LastOpenedUrl);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Empty(CPBannerAd.bannerIconAdsCurrentlyShowing);

        // The entry is free for a banner that starts later, as in the next scene.
        var later = f.Banner(Kind.Icon, "I2");
        f.Frame(3);
        Assert.True(later.IsShowing);
        first.SceneObject.SetActive(true);
        f.Frame(3);
        Assert.False(first.IsShowing);
    }

    [Fact]
    public void A_banner_that_goes_away_mid_download_gives_its_entry_back_and_drops_the_download()
    {
        using var f = new CrossPromoFixture(waitForRequests: false);
        var gate = new TaskCompletionSource();
        f.Server.Route("/a.png", LoopbackServer.Held(LoopbackServer.Body(Png()), gate.Task));
        f.Server.Serve(Catalogue, Document(icons: Entry(f, "a")));
        var banner = f.Banner(Kind.Icon);
        f.Fetch();
        f.RunUntilReal(() => f.Server.Count("/a.png") == 1);
        Assert.Equal([0], CPBannerAd.bannerIconAdsCurrentlyShowing);

        banner.SceneObject.SetActive(false);
        Assert.Empty(CPBannerAd.bannerIconAdsCurrentlyShowing);
        gate.SetResult();
        f.RunUntilReal(() => f.Web.InFlight == 0);
        f.Frame(3);
        Assert.False(banner.IsShowing);
        Assert.Empty(CPBannerAd.bannerIconAdsCurrentlyShowing);

        // Shown again with its panel, it looks for an entry again.
        banner.SceneObject.SetActive(true);
        f.RunUntilReal(() => banner.IsShowing);
        Assert.Equal([0], CPBannerAd.bannerIconAdsCurrentlyShowing);
    }

    [Fact]
    public void A_failed_picture_releases_the_entry_once_and_hiding_that_banner_frees_nothing_more()
    {
        using var f = Served(f => Document(icons: Entry(f, "a") + Ad(f.Image("/gone.png"), "market://details?id=x", "x")));
        var banners = new[] { f.Banner(Kind.Icon, "I1"), f.Banner(Kind.Icon, "I2") };
        f.Fetch();
        f.Frame(3);
        var failed = Assert.Single(banners, b => !b.IsShowing);
        var showing = Assert.Single(banners, b => b.IsShowing);
        Assert.Equal([showing.ReservedEntry], CPBannerAd.bannerIconAdsCurrentlyShowing);
        failed.SceneObject.SetActive(false);
        f.Frame();
        Assert.Equal([showing.ReservedEntry], CPBannerAd.bannerIconAdsCurrentlyShowing);

        showing.SceneObject.SetActive(false);
        Assert.Empty(CPBannerAd.bannerIconAdsCurrentlyShowing);
        Assert.Null(showing.MyAdBtn!.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_works_after_the_countdown_or_at_once_without_one(bool countdown)
    {
        using var f = Served(f => Document(interstitials: Entry(f, "a") + Entry(f, "b")));
        var view = CrossPromoViews.Interstitial(f.Runtime);
        view.UseCountdownToCloseAd = countdown;
        f.Fetch();
        f.Frame(3);
        Assert.True(view.CanShowAd());
        Assert.False(view.AdHolder!.ActiveSelf);

        view.ShowAd();
        f.Frame();
        Assert.True(view.AdHolder.ActiveInHierarchy);
        Assert.True(view.BgImage!.Enabled);
        if (countdown)
        {
            var texts = new List<string>();
            for (var i = 0; i < 3; i++)
            {
                texts.Add(view.CountdownText!.GetComponent<Engine.UI.Label>()!.Text);
                Assert.False(view.CloseIcon!.ActiveSelf);
                view.OnAdClose();
                Assert.True(view.AdHolder.ActiveSelf);
                f.RunFor(1);
            }
            Assert.Equal(["3", "2", "1"], texts);
            f.Frame();
        }
        Assert.False(view.CountdownText!.ActiveSelf);
        Assert.True(view.CloseIcon!.ActiveSelf);
        view.OnAdClose();
        Assert.False(view.AdHolder.ActiveSelf);
        Assert.False(view.BgImage.Enabled);
        Assert.Null(f.Runtime.Application.LastOpenedUrl);

        // Closing asks for the next one, which comes ready.
        f.Frame(3);
        Assert.True(view.CanShowAd());
    }

    [Fact]
    public void A_tap_during_the_countdown_opens_the_link_and_a_second_show_starts_no_second_countdown()
    {
        using var f = Served(f => Document(interstitials: Entry(f, "a")));
        var view = CrossPromoViews.Interstitial(f.Runtime);
        f.Fetch();
        f.Frame(3);
        view.ShowAd();
        f.RunFor(1);
        view.ShowAd();
        f.RunFor(2.05);
        Assert.True(view.CloseIcon!.ActiveSelf, "the first countdown ran to its end, untouched by the second show");

        f.Frame(3);
        Assert.False(view.CanShowAd(), "shown ads wait for the next close or tap");
        view.OnAdClose();
        f.Frame(3);
        view.ShowAd();
        f.RunFor(0.5);
        view.OnAdClick();
        Assert.Equal("https://play.google.com/store/apps/details?id=a", f.Runtime.Application.LastOpenedUrl);
        Assert.False(view.AdHolder!.ActiveSelf);
        Assert.False(view.IsSequenceRunning("CountdownCo"));
        f.Frame(3);
        Assert.True(view.CanShowAd());
    }

    [Fact]
    public void With_ads_removed_the_banners_are_destroyed_and_the_interstitial_put_away()
    {
        using var f = new CrossPromoFixture(removed: "Yes");
        var banner = f.Banner(Kind.Icon);
        var button = banner.MyAdBtn!.SceneObject;
        var view = CrossPromoViews.Interstitial(f.Runtime);
        f.Fetch();
        Assert.True(banner.IsDestroyed);
        Assert.True(button.IsDestroyed);
        Assert.False(view.SceneObject.ActiveSelf);
        view.ShowAd();
        Assert.False(view.CanShowAd());
        Assert.Empty(f.Server.Asked);
    }

    [Fact]
    public void Reservations_belong_to_the_game_process_and_a_new_game_starts_with_none()
    {
        using (var f = Served(f => Document(icons: Entry(f, "a"))))
        {
            f.Banner(Kind.Icon);
            f.Fetch();
            f.Frame(3);
            Assert.Single(CPBannerAd.bannerIconAdsCurrentlyShowing);
        }
        using var next = new CrossPromoFixture();
        Assert.Empty(CPBannerAd.bannerIconAdsCurrentlyShowing);
    }
}
