/*
 * Checks how the cross-promotion manager fetches its catalogue, filters the entries and pairs an
 * interstitial's picture with its store link. A test routes answers on the fixture's loopback
 * server, and Fetch then makes the manager and runs it past its start delay. The server's record
 * of paths shows what was asked for and what was not. The client normally waits for its requests,
 * which keeps results tied to frames; the test of overlapping picks turns that off and polls in
 * real time.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Game.Ads;
using static SchoolDay.Game.Tests.CrossPromoFixture;

namespace SchoolDay.Game.Tests.Ads;

public sealed class CPManagerTests
{
    /// <summary>
    /// Must equal the identifier the manager takes for this game; otherwise the rows that expect
    /// its own entries to be dropped would come out ready.
    /// </summary>
    private const string Self = "com.schoolday.game";

    [Fact]
    public void The_catalogue_is_asked_for_once_3_seconds_after_the_first_frame_and_never_again()
    {
        using var f = new CrossPromoFixture();
        f.Server.Serve(Catalogue, Document(icons: Ad(f.Image("/i.png"))));
        f.Server.Serve("/i.png", Png());
        f.MakeManager();
        // 2.9 seconds and then 0.2 more bracket the 3-second delay.
        f.RunFor(2.9);
        Assert.Equal(0, f.Server.Count(Catalogue));
        f.RunFor(0.2);
        Assert.Equal(1, f.Server.Count(Catalogue));
        Assert.True(f.Manager.BannerIconAdsNodeStatus());

        // A second manager (the next scene's) gives way to the first; nothing asks again.
        var second = new SceneObject(f.Runtime, "CPManager").AddComponent<CPManager>();
        // Longer than a start delay of its own, so a request from the second manager would show up
        // in the count.
        f.RunFor(5);
        Assert.True(second.IsDestroyed);
        Assert.Same(f.Manager, CPManager.Instance);
        Assert.Equal(1, f.Server.Count(Catalogue));
    }

    /// <summary>
    /// None of these is exactly "No", so each counts as ads removed, whatever its case and even
    /// when empty.
    /// </summary>
    [Theory]
    [InlineData("Yes")]
    [InlineData("yes")]
    [InlineData("")]
    public void With_ads_removed_nothing_is_asked_for(string removed)
    {
        using var f = new CrossPromoFixture(removed: removed);
        f.Server.Serve(Catalogue, Document(icons: Ad(f.Image("/i.png"))));
        f.Fetch();
        f.RunFor(3);
        Assert.Empty(f.Server.Asked);
        Assert.False(f.Manager.IsCatalogueRequested);
    }

    [Fact]
    public void Without_a_host_cross_promotion_stays_off_with_one_log_line()
    {
        using var f = new CrossPromoFixture(withHost: false);
        f.Fetch();
        f.RunFor(5);
        Assert.Empty(f.Server.Asked);
        // The run goes on for 5 seconds after the start, so a message repeated by later frames
        // would break the single match.
        Assert.Single(f.Logged.Lines, l => l.Contains("no catalogue host", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cannot hold a real picture address, because each server gets its own port; the test
    /// swaps IMG for one. The row without link, picture or identifier leaves a different field out
    /// in each section, so one row covers three rejections.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> Catalogues => new()
    {
        // case, document (IMG stands for a good picture), icons ready, rectangles ready, interstitials ready
        { "every section", Document(Ad("IMG"), Ad("IMG"), Ad("IMG")), true, true, true },
        { "sections in another order, another root name", "<root><interstitialads>" + Ad("IMG") + "</interstitialads><bannericonads>" + Ad("IMG") + "</bannericonads></root>", true, false, true },
        { "no sections", Document(), false, false, false },
        { "an empty root", "<cpads/>", false, false, false },
        { "empty sections", Document("", "", ""), false, false, false },
        { "only this game", Document(Ad("IMG", identifier: Self), Ad("IMG", identifier: Self), Ad("IMG", identifier: Self)), false, false, false },
        { "this game with another case is another game", Document(interstitials: Ad("IMG", identifier: "com.SchoolDay.game")), false, false, true },
        { "this game with spaces around is still this game", Document(interstitials: Ad("IMG", identifier: "  " + Self + "\n")), false, false, false },
        { "an empty identifier is kept", Document(icons: Ad("IMG", identifier: "")), true, false, false },
        { "no store link, no picture, no identifier", Document(Ad("IMG", store: null), Ad(null), Ad("IMG", identifier: null)), false, false, false },
        { "an entry with no children", Document(icons: "<ad/><ad></ad>"), false, false, false },
        { "a comment and a stray text are not entries", Document(icons: "<!-- x -->hello<other/>"), false, false, false },
        { "other children of an entry are ignored", Document(icons: Ad("IMG").Replace("<ad>", "<ad><title>A game</title>", StringComparison.Ordinal)), true, false, false },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Sections_are_ready_when_a_usable_entry_is_left(string name, string document, bool icons, bool rects, bool interstitials)
    {
        using var f = new CrossPromoFixture();
        f.Server.Serve(Catalogue, document.Replace("IMG", f.Image("/i.png"), StringComparison.Ordinal));
        f.Server.Serve("/i.png", Png());
        var cp = f.Fetch();
        // The flags are compared as one tuple so that a failure can report the name of the row.
        Assert.True((icons, rects, interstitials) == (cp.BannerIconAdsNodeStatus(), cp.BannerRectAdsNodeStatus(), cp.IsInterstitialAdReady()), name);
        // A section that is not ready asks for no picture.
        Assert.Equal(interstitials ? 1 : 0, f.Server.Count("/i.png"));
    }

    [Fact]
    public void Filtering_keeps_the_good_entries_in_order_with_their_values_trimmed()
    {
        using var f = new CrossPromoFixture();
        // Four entries go in: a is padded with white space, b carries this game's identifier, c
        // has a javascript link and d an empty identifier. Only a and d may come out, in that
        // order.
        f.Server.Serve(Catalogue, Document(icons:
            Ad(" " + f.Image("/a.png") + "\n", " market://details?id=a ", " a ") + "<!-- gone -->" + Ad(f.Image("/b.png"), identifier: Self) + Ad(f.Image("/c.png"), store: "javascript:alert(1)") + Ad(f.Image("/d.png"), "https://d.example/", "")));
        var cp = f.Fetch();
        var entries = CPEntry.ListOf(cp.GetBannerIconAdsParentNode());
        Assert.Equal([new CPEntry(f.Image("/a.png"), "market://details?id=a", "a"), new CPEntry(f.Image("/d.png"), "https://d.example/", "")], entries);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(204)]
    public void A_failed_fetch_leaves_every_flag_false(int status)
    {
        using var f = new CrossPromoFixture();
        // A 204 has no content, so its body is empty. The other statuses carry a catalogue that
        // would be usable with a 200, so the status alone must cause the refusal.
        f.Server.Serve(Catalogue, status == 204 ? "" : Document(Ad(f.Image("/i.png")), Ad(f.Image("/i.png")), Ad(f.Image("/i.png"))), status);
        var cp = f.Fetch();
        Assert.False(cp.BannerIconAdsNodeStatus() || cp.BannerRectAdsNodeStatus() || cp.IsInterstitialAdReady());
        Assert.Equal(0, f.Server.Count("/i.png"));
    }

    [Fact]
    public void A_missing_picture_leaves_the_interstitial_not_ready_until_the_next_pick()
    {
        using var f = new CrossPromoFixture();
        f.Server.Serve(Catalogue, Document(interstitials: Ad(f.Image("/gone.png"))));
        var cp = f.Fetch();
        Assert.Equal(1, f.Server.Count("/gone.png"));
        Assert.False(cp.IsInterstitialAdReady());
        Assert.Null(cp.GetInterstitialAdImage());
        // A failed picture is not retried by itself: five more seconds leave the count at 1.
        f.RunFor(5);
        Assert.Equal(1, f.Server.Count("/gone.png"));

        // Replaces the 404 that unrouted paths get; the explicit pick after it is what asks for
        // the picture again.
        f.Server.Serve("/gone.png", Png());
        cp.LoadInterstitialAd();
        f.Frame(2);
        Assert.True(cp.IsInterstitialAdReady());
        Assert.Equal("market://details?id=com.other.game", cp.GetInterstitialAdStoreLink());
    }

    [Fact]
    public void Overlapping_picks_pair_a_picture_only_with_its_own_link()
    {
        using var f = new CrossPromoFixture(waitForRequests: false);
        var slow = new TaskCompletionSource();
        // The two pictures differ in width, 4 against 6, so the width tells later which one was
        // kept. This one stays in flight until the gate opens.
        f.Server.Route("/a.png", LoopbackServer.Held(LoopbackServer.Body(Png(4)), slow.Task));
        f.Server.Serve("/b.png", Png(6));
        f.Server.Serve(Catalogue, Document(interstitials: Ad(f.Image("/a.png"), "market://details?id=a", "a") + Ad(f.Image("/b.png"), "market://details?id=b", "b")));
        var cp = f.Fetch();
        // More than one path means the catalogue has been read and a picture already asked for.
        f.RunUntilReal(() => f.Server.Asked.Count > 1);
        for (var i = 0; i < 8; i++)
        {
            cp.LoadInterstitialAd();
            f.Frame();
        }
        // Opened only after the eight further picks, so a held download of a finishes late, when b
        // may have been picked since.
        slow.SetResult();
        f.RunUntilReal(() => f.Web.InFlight == 0 && cp.IsInterstitialAdReady());
        var size = cp.GetInterstitialAdImage()!.Width;
        // Which entry wins is not fixed, so the expected link is worked out from the picture:
        // width 4 must come with the link of a, otherwise that of b.
        Assert.Equal(size == 4 ? "market://details?id=a" : "market://details?id=b", cp.GetInterstitialAdStoreLink());
    }
}
