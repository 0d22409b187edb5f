using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;
using static SchoolDay.Game.Tests.CrossPromoFixture;

namespace SchoolDay.Game.Tests.Ads;

/// <summary>
/// What a hostile or broken server can send, and that each ends as a quiet failure (or, for the honest oddities,
/// a success) within a bound of time and memory. ORIGIN in a case stands for the test server's address.
/// </summary>
[Collection(MeasuredAloneCollection.Name)]
public sealed class CrossPromotionHostileTests(ITestOutputHelper output)
{
    private const long MemoryBound = 48L * 1024 * 1024;
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(2.5);

    private enum Outcome
    {
        /// <summary>The whole catalogue is refused: no section is ready.</summary>
        Refused,

        /// <summary>The entry is dropped: its section is not ready, and no picture is asked for.</summary>
        Dropped,

        /// <summary>The picture is refused: the full-screen ad never becomes ready.</summary>
        PictureRefused,

        /// <summary>Odd but honest: the catalogue is read.</summary>
        Read,
    }

    private sealed record Hostile(Outcome Outcome, Action<CrossPromoFixture> Setup, string? NeverAsked = null);

    private static readonly Dictionary<string, Hostile> Cases = new()
    {
        ["entity-expansion bomb"] = Catalogue("<?xml version=\"1.0\"?><!DOCTYPE cpads [<!ENTITY a \"aaaaaaaaaa\">" + Bomb() + "]>"
            + Document(icons: Ad("ORIGIN/i.png", identifier: "&a9;"))),
        ["external entity to a file"] = Catalogue("<!DOCTYPE cpads [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>" + Document(icons: Ad("ORIGIN/i.png", identifier: "&x;"))),
        ["external entity to a loopback URL"] = Catalogue("<!DOCTYPE cpads [<!ENTITY x SYSTEM \"ORIGIN/leak\">]>" + Document(icons: Ad("ORIGIN/i.png", identifier: "&x;")), "/leak"),
        ["external DTD"] = Catalogue("<!DOCTYPE cpads SYSTEM \"ORIGIN/evil.dtd\">" + Document(icons: Ad("ORIGIN/i.png")), "/evil.dtd"),
        ["100 MB body announced"] = Answer(LoopbackServer.Endless(100L * 1024 * 1024)),
        ["endless body"] = Answer(LoopbackServer.Endless()),
        ["a drip of one byte a second"] = Answer(LoopbackServer.Drip(Encoding.UTF8.GetBytes(Document(icons: Ad("ORIGIN/i.png"))), TimeSpan.FromSeconds(1))),
        ["accepts and never answers"] = Answer(LoopbackServer.Silent()),
        ["redirect to plain http elsewhere"] = Answer(LoopbackServer.Redirect("http://cp.example.com/cp/xmls/googlecpads.xml")),
        ["redirect to a file address"] = Answer(LoopbackServer.Redirect("file:///etc/passwd")),
        ["redirect to itself"] = Answer(LoopbackServer.Redirect(CrossPromoFixture.Catalogue, 301)),
        ["redirects four deep"] = new(Outcome.Refused, f =>
        {
            for (var i = 1; i <= 4; i++)
                f.Server.Route($"/r{i}", LoopbackServer.Redirect(i < 4 ? $"/r{i + 1}" : "/good.xml", 307));
            f.Server.Route(CrossPromoFixture.Catalogue, LoopbackServer.Redirect("/r1"));
            f.Server.Serve("/good.xml", Good(f));
        }, "/good.xml"),
        ["redirects two deep, then the catalogue"] = new(Outcome.Read, f =>
        {
            f.Server.Route(CrossPromoFixture.Catalogue, LoopbackServer.Redirect(f.Server.Origin + "/r1", 308));
            f.Server.Route("/r1", LoopbackServer.Redirect("/good.xml", 303));
            f.Server.Serve("/good.xml", Good(f));
        }),
        ["an HTML page with status 200"] = Catalogue("<!DOCTYPE html><html><body><p>Welcome</p></body></html>"),
        ["an HTML page without a doctype"] = Catalogue("<html><body><p>Welcome<br></body></html>"),
        ["an empty 200"] = Catalogue(""),
        ["a 500 with a valid catalogue"] = new(Outcome.Refused, f => f.Server.Serve(CrossPromoFixture.Catalogue, Good(f), 500), "/i.png"),
        ["UTF-16 little-endian with its BOM"] = Encoded(new UnicodeEncoding(false, true)),
        ["UTF-16 big-endian with its BOM"] = Encoded(new UnicodeEncoding(true, true)),
        ["UTF-8 with a BOM"] = Encoded(new UTF8Encoding(true)),
        ["100,000-deep nesting"] = Catalogue(string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000))),
        ["100,000 entries"] = Catalogue(Document(icons: string.Concat(Enumerable.Repeat("<ad/>", 100_000)))),
        ["a 10 MB field"] = Catalogue(Document(icons: Ad("ORIGIN/i.png", identifier: new string('x', 10 * 1024 * 1024)))),
        ["image link http: elsewhere"] = Image("http://cp.example.com/i.png"),
        ["image link file:"] = Image("file:///etc/passwd"),
        ["image link data:"] = Image("data:image/png;base64,iVBORw0KGgo="),
        ["image link relative"] = Image("/i.png"),
        ["image link with user-info"] = Image("http://user:secret@127.0.0.1/i.png"),
        ["image link with CRLF"] = Image("ORIGIN/i.png\r\nX-Injected: 1"),
        ["store link to an executable"] = Store("/usr/bin/xterm"),
        ["store link to a Windows executable"] = Store("C:\\Windows\\System32\\calc.exe"),
        ["store link to a UNC path"] = Store("\\\\server\\share\\setup.exe"),
        ["store link javascript:"] = Store("javascript:alert(1)"),
        ["store link with a custom scheme"] = Store("steam://run/42"),
        ["store link empty"] = Store("   "),
        ["store link with user-info"] = Store("https://user:secret@evil.example/"),
        ["image header claims 65,535 x 65,535 (PNG)"] = Picture([.. Convert.FromHexString("89504E470D0A1A0A0000000D494844520000FFFF0000FFFF080600000000"), .. new byte[64]]),
        ["image header claims 65,535 x 65,535 (JPEG)"] = Picture([.. Convert.FromHexString("FFD8FFC0001108FFFFFFFF03012200021101031101"), .. new byte[64]]),
        ["image truncated"] = Picture(Png(64)[..60]),
        ["image SVG"] = Picture("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>"u8.ToArray()),
        ["image WebP"] = Picture([.. "RIFF"u8, 0x24, 0, 0, 0, .. "WEBPVP8 "u8, .. new byte[32]]),
        ["image 0 bytes"] = Picture([]),
        ["image 50 MB announced"] = new(Outcome.PictureRefused, f => Interstitial(f, LoopbackServer.Endless(50L * 1024 * 1024))),
        ["image endless"] = new(Outcome.PictureRefused, f => Interstitial(f, LoopbackServer.Endless())),
        ["image slow"] = new(Outcome.PictureRefused, f => Interstitial(f, LoopbackServer.Drip(Png(), TimeSpan.FromSeconds(1)))),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Hostile_input_ends_quietly_within_bounds(string name)
    {
        var hostile = Cases[name];
        using var f = new CrossPromoFixture(limits: ShortLimits);
        f.Server.Serve("/i.png", Png());
        hostile.Setup(f);
        GC.Collect();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var cp = f.Fetch();
        f.Frame(3);
        clock.Stop();
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        foreach (var line in f.Logged.Lines.Where(l => l.Contains("web:", StringComparison.Ordinal) || l.Contains("cross-promotion:", StringComparison.Ordinal)))
            output.WriteLine(line);
        output.WriteLine($"{clock.Elapsed.TotalMilliseconds:0} ms, {allocated / 1024} KiB");

        var ready = (cp.BannerIconAdsNodeStatus(), cp.BannerRectAdsNodeStatus(), cp.IsInterstitialAdReady());
        switch (hostile.Outcome)
        {
            case Outcome.Refused:
                Assert.Equal((false, false, false), ready);
                break;
            case Outcome.Dropped:
                Assert.False(cp.BannerIconAdsNodeStatus());
                Assert.All(f.Server.Asked, p => Assert.Equal(CrossPromoFixture.Catalogue, p));
                break;
            case Outcome.PictureRefused:
                Assert.False(cp.IsInterstitialAdReady());
                Assert.Null(cp.GetInterstitialAdImage());
                break;
            case Outcome.Read:
                Assert.True(cp.BannerIconAdsNodeStatus());
                break;
        }
        if (hostile.NeverAsked is { } path)
            Assert.Equal(0, f.Server.Count(path));
        Assert.True(clock.Elapsed < TimeBound, $"{name} took {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(allocated < MemoryBound, $"{name} allocated {allocated / (1024 * 1024)} MiB");
    }

    private static string Good(CrossPromoFixture f) => Document(icons: Ad(f.Image("/i.png")), interstitials: Ad(f.Image("/i.png")));

    private static string Bomb()
    {
        var entities = new StringBuilder();
        for (var i = 1; i <= 9; i++)
            entities.Append($"<!ENTITY a{i} \"{string.Concat(Enumerable.Repeat(i == 1 ? "&a;" : $"&a{i - 1};", 10))}\">");
        return entities.ToString();
    }

    private static Hostile Catalogue(string document, string? neverAsked = null) =>
        new(Outcome.Refused, f => f.Server.Serve(CrossPromoFixture.Catalogue, document.Replace("ORIGIN", f.Server.Origin, StringComparison.Ordinal)), neverAsked ?? "/i.png");

    private static Hostile Answer(LoopbackServer.Answer answer) => new(Outcome.Refused, f => f.Server.Route(CrossPromoFixture.Catalogue, answer), "/i.png");

    private static Hostile Encoded(Encoding encoding) => new(Outcome.Read, f =>
    {
        var text = "<?xml version=\"1.0\" encoding=\"" + encoding.WebName + "\"?>" + Good(f);
        f.Server.Serve(CrossPromoFixture.Catalogue, [.. encoding.GetPreamble(), .. encoding.GetBytes(text)]);
    });

    private static Hostile Image(string link) => new(Outcome.Dropped, f =>
        f.Server.Serve(CrossPromoFixture.Catalogue, Document(icons: Ad(link.Replace("ORIGIN", f.Server.Origin, StringComparison.Ordinal)))));

    private static Hostile Store(string link) => new(Outcome.Dropped, f => f.Server.Serve(CrossPromoFixture.Catalogue, Document(icons: Ad(f.Image("/i.png"), link))));

    private static Hostile Picture(byte[] bytes) => new(Outcome.PictureRefused, f => Interstitial(f, LoopbackServer.Body(bytes)));

    private static void Interstitial(CrossPromoFixture f, LoopbackServer.Answer picture)
    {
        f.Server.Route("/hostile.img", picture);
        f.Server.Serve(CrossPromoFixture.Catalogue, Document(interstitials: Ad(f.Image("/hostile.img"))));
    }
}
