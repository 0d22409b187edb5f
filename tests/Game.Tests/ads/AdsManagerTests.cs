/*
 * Drives the ad manager against the local ad network and checks what it requests, shows and
 * stores. A test builds an AdsFixture with the network settings it needs, calls the manager and
 * runs frames to let time pass. Results are read from the network's history and banners, from the
 * manager's flags and from its panels. Because time advances with the frames, retry delays and the
 * length of the notice can be checked closely.
 */
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Every load fails, and with no latency or start-up time the gaps between requests are the
    /// retry delays alone.
    /// </summary>
    private static AdsFixture NoFill() => new(new AdNetworkSettings { Fill = false, LatencySeconds = 0, InitSeconds = 0 });

    [Fact]
    public void Failed_loads_retry_after_doubling_delays_up_to_64_seconds_and_a_success_starts_again_at_2()
    {
        using var ads = NoFill();
        ads.Ads.InitializeAdSdk(true);
        var requests = new List<double>();
        // Eight requests span 2+4+8+16+32+64+64 = 190 seconds of game time, which fits in 200
        // seconds at 60 frames each; the bound keeps a manager that stops retrying from hanging
        // the test.
        for (var frame = 0; frame < 60 * 200 && requests.Count < 8; frame++)
        {
            ads.Frame();
            // The history only gives a total, so a request's time is taken in the frame where the
            // total rises.
            if (ads.Requests("interstitial") > requests.Count)
                requests.Add(ads.Runtime.Time.GameTime);
        }
        // Pairing each time with the next turns eight times into seven gaps. Rounding absorbs the
        // fraction of a second lost to whole frames.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], requests.Zip(requests.Skip(1), (a, b) => Math.Round(b - a)));

        ads.Network.Settings.Fill = true;
        // The next retry may be 64 seconds away, hence the limit of 70. Request lines end at the
        // closing quote, so the colon picks out the line of the finished load.
        ads.RunUntil(() => !ads.Ads.IsRewardedInterstitialAdNull() && ads.Count("load interstitial 'interstitial': ") == 1, 70);
        ads.Network.Settings.Fill = false;
        ads.Ads.ShowInterstitial();
        ads.RunUntil(() => ads.Network.Showing is not null);
        ads.Network.CloseShowing();
        // Counts in advance the load that follows the close. That load fails, as filling is off
        // again, and the last wait then ends at its first retry.
        var reloads = ads.Requests("interstitial") + 1;
        ads.RunUntil(() => ads.Ads.IsCallPending("LoadInterstitialAd"));
        // The clock starts when the retry is scheduled, not when the ad closes, so the difference
        // is the delay itself.
        var failedAt = ads.Runtime.Time.GameTime;
        ads.RunUntil(() => ads.Requests("interstitial") > reloads);
        Assert.Equal(2, Math.Round(ads.Runtime.Time.GameTime - failedAt));
    }

    [Fact]
    public void An_empty_ad_unit_id_fails_its_loads_and_keeps_retrying_while_the_others_load()
    {
        using var ads = new AdsFixture();
        // Set before Initialise, which starts the loads that use the id. Only this kind may fail;
        // the last assertion shows that it does not hold back the others.
        ads.Ads.InterstitialAdId = "";
        ads.Initialise();
        Assert.Contains("load interstitial '' failed: no ad unit id", ads.Network.History);
        Assert.True(ads.Ads.IsCallPending("LoadInterstitialAd"));
        Assert.False(ads.Ads.IsRewardedInterstitialAdNull());
    }

    /// <summary>
    /// The delay is 2 to the power of the attempts, capped at 64: 5 attempts give 32 and 6 reach
    /// the ceiling. The row with 40 checks that a long run of failures stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(40, 64)]
    public void Retry_delay_grows_to_a_ceiling(int attempts, float seconds) => Assert.Equal(seconds, AdsManager.RetryDelay(attempts));

    [Fact]
    public void Before_any_interstitial_flow_the_caller_may_not_move_on()
    {
        using var ads = new AdsFixture();
        Assert.False(ads.Ads.MoveOnAfterAd());
    }

    /// <summary>
    /// Each row gives one reason on its own: ads removed while online, then ads kept while offline.
    /// </summary>
    [Theory]
    [InlineData("Yes", true)]
    [InlineData(null, false)]
    public void An_interstitial_with_ads_removed_or_offline_ends_at_once_without_the_notice(string? removed, bool online)
    {
        using var ads = new AdsFixture(removed: removed);
        ads.Online = online;
        ads.Initialise();
        var noticeSeen = false;
        ads.Ads.ShowInterstitial();
        Assert.True(ads.Ads.MoveOnAfterAd());
        // At 60 frames a second this covers 1.5 seconds, longer than the one-second notice. The
        // panel is read before each frame, so a notice raised directly by the call is seen as
        // well.
        for (var i = 0; i < 90; i++)
        {
            noticeSeen |= ads.Notice.ActiveSelf;
            ads.Frame();
        }
        Assert.False(noticeSeen);
        Assert.Null(ads.Network.Showing);
    }

    [Fact]
    public void An_interstitial_without_a_loaded_ad_shows_the_notice_for_a_second_then_moves_on_and_loads()
    {
        using var ads = NoFill();
        ads.Ads.ShowInterstitial();
        Assert.True(ads.Notice.ActiveSelf);
        Assert.False(ads.Ads.MoveOnAfterAd());
        // 0.9 seconds and then 0.2 more bracket the one-second notice from both sides.
        ads.RunFor(0.9);
        Assert.True(ads.Notice.ActiveSelf);
        ads.RunFor(0.2);
        Assert.False(ads.Notice.ActiveSelf);
        Assert.True(ads.Ads.MoveOnAfterAd());
        // The manager was never initialised here, so this one request comes from the interstitial
        // flow itself.
        Assert.Equal(1, ads.Requests("interstitial"));
    }

    [Fact]
    public void A_shown_interstitial_keeps_the_notice_and_the_game_suspended_until_it_is_closed()
    {
        using var ads = new AdsFixture();
        ads.Initialise();
        ads.Ads.ShowInterstitial();
        // Long enough for the one-second notice to pass and the ad to come up.
        ads.RunFor(1.1);
        Assert.NotNull(ads.Network.Showing);
        Assert.True(ads.Runtime.IsSuspended);
        var gameTime = ads.Runtime.Time.GameTime;
        ads.RunFor(10);
        // Ten seconds pass for the host but none for the game, so nothing timed in game time can
        // end the flow behind an open ad.
        Assert.Equal(gameTime, ads.Runtime.Time.GameTime);
        Assert.True(ads.Notice.ActiveSelf);
        Assert.False(ads.Ads.MoveOnAfterAd());

        ads.Network.CloseShowing();
        ads.Frame(2);
        Assert.False(ads.Runtime.IsSuspended);
        Assert.False(ads.Notice.ActiveSelf);
        Assert.True(ads.Ads.MoveOnAfterAd());
        // One request came from initialising and the second from closing the ad.
        Assert.Equal(2, ads.Requests("interstitial"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_interstitial_that_fails_to_show_or_has_expired_ends_the_flow_and_loads_again(bool failShow, bool expired)
    {
        // For the expiry row, the ad loads after 0.1 seconds and is about 0.4 seconds old when
        // asked for, but about 1.4 when the notice is over, past its 0.5. The 3600 keeps the other
        // row clear of expiry.
        using var ads = new AdsFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InitSeconds = 0, FailShow = failShow, ExpirySeconds = expired ? 0.5f : 3600 });
        ads.Initialise();
        var loads = ads.Requests("interstitial");
        ads.Ads.ShowInterstitial();
        ads.RunFor(1.2);
        Assert.Null(ads.Network.Showing);
        Assert.False(ads.Notice.ActiveSelf);
        Assert.True(ads.Ads.MoveOnAfterAd());
        Assert.True(ads.Requests("interstitial") > loads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialising_records_consent_and_the_request_configuration_and_loads_everything(bool personalised)
    {
        using var ads = new AdsFixture();
        ads.Initialise(personalised);
        // The consent flag follows the player's choice, and the other two are its opposite.
        Assert.Equal((personalised, !personalised, !personalised), (ads.Network.FirstAdapter.HasUserConsent, ads.Network.FirstAdapter.DoNotSell, ads.Network.FirstAdapter.IsAgeRestrictedUser));
        // Only the CCPA value follows the choice; the GDPR status and the version are the same in
        // both rows.
        Assert.Equal((personalised, GdprStatus.ConsentGiven, "v1.0.0"), (ads.Network.SecondAdapter.CcpaConsent, ads.Network.SecondAdapter.Gdpr, ads.Network.SecondAdapter.ConsentMessageVersion));
        Assert.Equal(new RequestConfiguration(ContentRating.MatureAudience, false, false), ads.Network.RequestConfiguration);
        Assert.True(ads.Network.EventsOnMainThread);
        Assert.Equal([1, 1, 1], new[] { "interstitial", "rewarded", "rewarded-interstitial" }.Select(ads.Requests));
        Assert.Equal(2, ads.Network.Banners.Count);
        // Both slots are loaded ahead but stay hidden until something shows them.
        Assert.All(ads.Network.Banners, b => Assert.False(b.IsVisible));
        Assert.False(ads.Ads.IsRewardedInterstitialAdNull());
    }

    [Fact]
    public void With_ads_removed_initialising_loads_only_the_rewarded_kinds()
    {
        using var ads = new AdsFixture(removed: "Yes");
        ads.Initialise();
        Assert.Empty(ads.Network.Banners);
        Assert.Equal([0, 1, 1], new[] { "interstitial", "rewarded", "rewarded-interstitial" }.Select(ads.Requests));
    }

    /// <summary>
    /// The fixture makes slots 0 and 1, so 2 is the first index past the end and -1 the one before
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_banner_slot_outside_the_slots_is_ignored_and_logged(int slot)
    {
        using var ads = new AdsFixture();
        ads.Ads.ShowBanner(slot);
        ads.Ads.HideBanner(slot);
        ads.Ads.DestroyBanner(slot);
        Assert.Empty(ads.Network.Banners);
        Assert.Contains(ads.Logged.Lines, l => l.Contains($"no banner slot {slot}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_banner_shown_before_initialisation_is_made_shown_and_then_reloaded_hidden_by_the_completion()
    {
        using var ads = new AdsFixture();
        ads.Ads.ShowBanner(1);
        ads.RunFor(0.2);
        var banner = Assert.Single(ads.Network.Banners);
        Assert.True(banner.IsDrawn);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Top), (banner.Size, banner.Position));

        ads.Initialise();
        // The completion reuses the view that ShowBanner made. The two load lines below are that
        // first load and the reload.
        Assert.Same(banner, ads.Ads.bannerAd[1].View);
        Assert.False(banner.IsVisible);
        Assert.Equal(2, ads.Network.History.Count(l => l == $"{banner} load"));
    }

    [Fact]
    public void Banners_stay_away_once_ads_are_removed()
    {
        using var ads = new AdsFixture();
        ads.Ads.ShowBanner(0);
        ads.RunFor(0.2);
        ads.Ads.RemoveAdsFromGame();
        ads.Ads.ShowBanner(0);
        // Covers two things at once: the banner already drawn is gone, and the later ShowBanner
        // made no new one.
        Assert.Empty(ads.Network.Banners);
        Assert.Equal("Yes", ads.Runtime.Preferences.GetString("IsAdRemoved"));
        ads.Ads.ResetRemoveAds();
        Assert.False(ads.Ads.GetRemoveAdsStatus());
    }

    /// <summary>
    /// The comparison is exact, so "no" and an empty string count as removed. With nothing stored,
    /// the preference reads back as "No" once the manager exists.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("No", false)]
    [InlineData("Yes", true)]
    [InlineData("no", true)]
    [InlineData("", true)]
    public void Only_a_stored_No_keeps_the_ads(string? stored, bool removed)
    {
        using var ads = new AdsFixture(removed: stored);
        Assert.Equal(removed, ads.Ads.GetRemoveAdsStatus());
        Assert.Equal(stored ?? "No", ads.Runtime.Preferences.GetString("IsAdRemoved"));
    }

    [Fact]
    public void A_second_ad_manager_destroys_its_own_object_and_the_first_survives_scene_loads()
    {
        using var ads = new AdsFixture();
        // The fixture has already made the first manager, so this one comes second.
        var second = ads.MakeManager("AdsManager (2)");
        ads.Frame();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(ads.Ads, AdsManager.Instance);
        Assert.True(ads.Ads.SceneObject.SurvivesSceneLoads);
        Assert.True(ads.Runtime.Services.Find<SchoolDay.Engine.Platform.ApplicationService>()!.KeepScreenOn);
    }

    [Fact]
    public void The_internet_check_freezes_the_game_while_offline_and_puts_its_time_scale_back()
    {
        using var ads = new AdsFixture();
        ads.Online = false;
        // A scale other than 1 shows that the earlier value is put back, not just reset to normal
        // speed.
        ads.Runtime.Time.Scale = 0.5f;
        ads.Ads.StartSequence(nameof(AdsManager.CheckInternetConnectionCo));
        // No frame has run yet: starting the sequence already carries it as far as the freeze.
        Assert.Equal(0, ads.Runtime.Time.Scale);
        Assert.True(ads.NoInternet.ActiveSelf);
        ads.RunFor(3);
        Assert.True(ads.NoInternet.ActiveSelf);
        ads.Online = true;
        // The return of the connection is noticed while the scale is still 0, so the check cannot
        // be waiting on scaled game time.
        ads.Frame(2);
        Assert.False(ads.NoInternet.ActiveSelf);
        Assert.Equal(0.5f, ads.Runtime.Time.Scale);
    }

    [Fact]
    public void The_privacy_policy_opens_its_link()
    {
        using var ads = new AdsFixture();
        ads.Ads.ShowPrivacyPolicy();
        Assert.Equal("https://school-day.example/privacy", ads.Runtime.Services.Find<SchoolDay.Engine.Platform.ApplicationService>()!.LastOpenedUrl);
    }

    [Fact]
    public void A_suspended_game_runs_no_callbacks_and_its_real_time_waits_are_over_when_it_resumes()
    {
        using var ads = new AdsFixture();
        var ticks = 0;
        var done = false;
        ads.Ads.StartSequence(Count());
        ads.Ads.StartSequence(RealWait());
        ads.Runtime.IsSuspended = true;
        ads.RunFor(3);
        Assert.Equal((0, false), (ticks, done));
        ads.Runtime.IsSuspended = false;
        // One frame gives one tick, so suspended frames are not made up for. The 2-second real
        // wait ran out during the 3 suspended seconds and ends in this same frame.
        ads.Frame();
        Assert.Equal((1, true), (ticks, done));

        // The count rises only after the yield, so starting the sequence adds nothing and each
        // tick stands for one resumption.
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        System.Collections.IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(2);
            done = true;
        }
    }
}
