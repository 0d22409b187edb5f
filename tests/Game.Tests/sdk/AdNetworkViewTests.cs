/*
 * Checks what the ad view draws on a headless screen: banner cards placed by anchor and size, and
 * the full cover with its countdown and close button. Each test drives the ads through an
 * AdsFixture, lets some time pass, then finds the drawn objects by name in the runtime and reads
 * their state.
 */
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;

namespace SchoolDay.Game.Tests.Sdk;

public sealed class AdNetworkViewTests
{
    /// <summary>Where the banner card of a slot sits on the headless 1280×720 screen (a point is 1.5 pixels): its edges, in pixels.</summary>
    [Theory]
    [InlineData(BannerPositions.BottomCentre, BannerSizes.Standard_320x50, 400, 645, 880, 720)]
    [InlineData(BannerPositions.TopLeft, BannerSizes.Large_320x100, 0, 0, 480, 150)]
    [InlineData(BannerPositions.ScreenCentre, BannerSizes.MediumRectangle_300x250, 415, 172.5, 865, 547.5)]
    [InlineData(BannerPositions.BottomRight, BannerSizes.Adaptive_AutoWidthHeight, 0, 612, 1280, 720)]
    [InlineData(BannerPositions.TopRight, (BannerSizes)9, 800, 0, 1280, 75)]
    public void A_banner_is_drawn_at_its_anchor_in_its_size_and_only_while_it_is_shown(BannerPositions position, BannerSizes size,
        float left, float top, float right, float bottom)
    {
        using var ads = new AdsFixture();
        ads.Ads.bannerAd = [new BannerAd { BannerAdId = "slot", Banner_Position = position, BannerSize = size }];
        ads.Ads.ShowBanner(0);
        ads.RunFor(0.3);
        var card = ads.Runtime.FindObject("Ad Banner slot")!;
        Assert.True(card.ActiveInHierarchy);
        var rect = card.GetComponent<Image>()!.Rect.ScreenRect;
        // For the standard banner, 320 by 50 points become 480 by 75 pixels, so the left edge is
        // (1280 - 480) / 2 = 400 and the top is 720 - 75 = 645. The undefined size 9 gives those
        // same measures. Rounding removes float noise before the exact comparison.
        Assert.Equal([left, top, right, bottom], new[] { rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height }.Select(v => (double)MathF.Round(v, 2)));

        ads.Ads.HideBanner(0);
        // No frame runs after hiding, so the card has to go at once.
        Assert.False(card.ActiveInHierarchy);
    }

    [Fact]
    public void The_cover_counts_down_to_the_reward_and_its_close_button_ends_the_ad()
    {
        using var ads = new AdsFixture();
        ads.Initialise();
        ads.Ask("None");
        ads.RunFor(1.5);
        var countdown = ads.Runtime.FindObject("Ad Countdown")!.GetComponent<Label>()!;
        Assert.True(countdown.SceneObject.ActiveInHierarchy);
        Assert.Equal("Reward in 4", countdown.Text);
        // This brings the time to 5.5 seconds, by which the count must have run out.
        ads.RunFor(4);
        Assert.Equal("Reward earned!", countdown.Text);

        ads.Runtime.FindObject("Ad Close")!.GetComponent<Button>()!.Click();
        // These are read straight after the click, so closing may not wait for another frame.
        Assert.Null(ads.Network.Showing);
        Assert.False(ads.Runtime.IsSuspended);
        Assert.False(countdown.SceneObject.ActiveInHierarchy);
    }
}
