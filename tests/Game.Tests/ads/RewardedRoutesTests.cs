using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Tests.Ads;

public sealed class RewardedRoutesTests
{
    public static TheoryData<string, Func<AdsFixture, bool>, string> Rewards => new()
    {
        { "RewardedMainCoins", f => f.Runtime.Preferences.GetInt("Coins") == 300, "rewarded_ad_watched_for_rewarded_main_coins" },
        { "UnlockMode", f => f.Runtime.Preferences.GetInt("Mode2Lock") == 1 && !f.Runtime.FindObject("Lock")!.ActiveSelf, "rewarded_ad_watched_for_unlock_mode" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_watched_rewarded_ad_pays_its_purposes_receiver_once_and_logs_its_event(string purpose, Func<AdsFixture, bool> paid, string analyticsEvent)
    {
        using var ads = new AdsFixture();
        ads.MenuAfterTheGate();
        ads.Ask(purpose);
        Assert.Equal("None", ads.Ads.RewardedAdFor);
        ads.RunUntil(() => ads.Network.IsShowingWatched);
        ads.Network.CloseShowing();
        ads.Frame(2);
        Assert.True(paid(ads));
        Assert.Equal([analyticsEvent], ads.Analytics.Logged);
    }

    [Theory]
    [InlineData("RewardedMainCoins", false, true, false)]
    [InlineData("UnlockMode", true, false, false)]
    [InlineData("RewardedMainCoins", true, true, true)]
    public void No_ad_to_show_brings_up_the_menus_popup_for_3_real_seconds_even_at_time_scale_0(string purpose, bool online, bool fill, bool failShow)
    {
        using var ads = new AdsFixture(new AdNetworkSettings { Fill = fill, LatencySeconds = 0.1f, InitSeconds = 0, FailShow = failShow });
        ads.Online = online;
        var menu = ads.MenuAfterTheGate();
        ads.Runtime.Time.Scale = 0;
        ads.Ask(purpose);
        ads.Frame(2);
        Assert.True(menu.NoAdPopup!.ActiveSelf);
        ads.RunFor(2.8);
        Assert.True(menu.NoAdPopup.ActiveSelf);
        ads.RunFor(0.3);
        Assert.False(menu.NoAdPopup.ActiveSelf);
        Assert.Equal((0, 0), (ads.Runtime.Preferences.GetInt("Coins"), ads.Runtime.Preferences.GetInt("Mode2Lock")));
        Assert.Empty(ads.Analytics.Logged);
    }

    [Theory]
    [InlineData("None")]
    [InlineData("rewardedMainCoins")]
    [InlineData("SkipSomething")]
    public void A_purpose_that_matches_no_row_pays_nothing_and_shows_nothing(string purpose)
    {
        using var ads = new AdsFixture();
        ads.ReadyAnalytics();
        var (menu, _) = ads.MakeMenu();
        RewardedRoutes.Route(ads.Ads, true, purpose);
        RewardedRoutes.Route(ads.Ads, false, purpose);
        Assert.False(menu.NoAdPopup!.ActiveSelf);
        Assert.Equal(0, ads.Runtime.Preferences.GetInt("Coins"));
        Assert.Empty(ads.Analytics.Logged);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_pays_nothing_shows_nothing_and_loads_again()
    {
        using var ads = new AdsFixture();
        var menu = ads.MenuAfterTheGate();
        ads.Ask("RewardedMainCoins");
        ads.RunFor(2);
        ads.Network.CloseShowing();
        ads.RunFor(4);
        Assert.False(menu.NoAdPopup!.ActiveSelf);
        Assert.Equal(0, ads.Runtime.Preferences.GetInt("Coins"));
        Assert.Empty(ads.Analytics.Logged);
        Assert.Equal(2, ads.Requests("rewarded"));
    }

    [Fact]
    public void Offline_a_held_rewarded_ad_is_not_shown_but_destroyed_and_loaded_anew()
    {
        using var ads = new AdsFixture();
        var (menu, _) = ads.MakeMenu();
        ads.Initialise();
        ads.Online = false;
        ads.Ask("RewardedMainCoins");
        Assert.Null(ads.Network.Showing);
        Assert.True(menu.NoAdPopup!.ActiveSelf);
        Assert.Contains(ads.Network.History, l => l.StartsWith("rewarded #", StringComparison.Ordinal) && l.EndsWith("destroyed", StringComparison.Ordinal));
        Assert.Equal(2, ads.Requests("rewarded"));
    }

    [Fact]
    public void An_expired_rewarded_interstitial_gives_the_not_completed_result()
    {
        using var ads = new AdsFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InitSeconds = 0, ExpirySeconds = 1 });
        var (menu, _) = ads.MakeMenu();
        ads.Initialise();
        ads.RunFor(1);
        ads.Ads.RewardedAdFor = "RewardedMainCoins";
        ads.Ads.ShowRewardedInterstitialAd();
        Assert.True(menu.NoAdPopup!.ActiveSelf);
        Assert.True(ads.Ads.IsRewardedInterstitialAdNull());
    }

    [Fact]
    public void Each_rewarded_ad_pays_the_purpose_it_was_asked_for_whatever_was_asked_since()
    {
        using var ads = new AdsFixture();
        ads.MenuAfterTheGate();
        ads.Ask("RewardedMainCoins");
        ads.Ads.RewardedAdFor = "UnlockMode";
        ads.RunUntil(() => ads.Network.IsShowingWatched);
        ads.Network.CloseShowing();
        ads.Frame(2);
        Assert.Equal((300, 0), (ads.Runtime.Preferences.GetInt("Coins"), ads.Runtime.Preferences.GetInt("Mode2Lock")));
    }

    [Fact]
    public void A_reward_whose_receiver_has_gone_with_its_scene_pays_nothing_and_logs_no_event()
    {
        using var ads = new AdsFixture();
        var menu = ads.MenuAfterTheGate();
        ads.Ask("RewardedMainCoins");
        ads.RunUntil(() => ads.Network.IsShowingWatched);
        SchoolDay.Engine.Core.SceneObject.Destroy(menu.SceneObject);
        ads.Frame();
        ads.Network.CloseShowing();
        ads.Frame(3);
        Assert.Equal(0, ads.Runtime.Preferences.GetInt("Coins"));
        Assert.Empty(ads.Analytics.Logged);
        Assert.Contains(ads.Logged.Lines, l => l.Contains("receiver was gone", StringComparison.Ordinal));
    }

    [Fact]
    public void The_no_ad_popups_hiding_survives_the_menus_own_sequences_being_stopped()
    {
        using var ads = new AdsFixture();
        var (menu, _) = ads.MakeMenu();
        ads.Online = false;
        ads.Ask("RewardedMainCoins");
        menu.StopAllSequences();
        ads.RunFor(3.1);
        Assert.False(menu.NoAdPopup!.ActiveSelf);
    }
}
