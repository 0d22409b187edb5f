using System.Globalization;
using System.Text;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Platform.Web;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;
using SchoolDay.Game.World.CrossPromo;

namespace SchoolDay.Game.Tests;

/// <summary>
/// A headless game whose catalogue server is a <see cref="LoopbackServer"/>. The hostile cases run with
/// <see cref="ShortLimits"/>, so a silent server costs a test a third of a second, not the fifteen the game allows;
/// the others keep time-outs a busy machine cannot trip.
/// </summary>
public sealed class CrossPromoFixture : IDisposable
{
    public const string Catalogue = CPManager.LivePath;

    public static readonly WebLimits ShortLimits = new() { ConnectTimeout = TimeSpan.FromSeconds(0.3), RequestTimeout = TimeSpan.FromSeconds(0.3) };

    static CrossPromoFixture() => Log.SetConsole(TextWriter.Null);

    public CrossPromoFixture(bool waitForRequests = true, string? removed = null, bool withHost = true, WebLimits? limits = null)
    {
        Logged = Log.Capture();
        Host = HeadlessHost.Create();
        Runtime.Services.Set(new ApplicationService(Runtime, new RecordingProcessStarter()));
        Web = WebClient.Install(Runtime, waitForRequests, limits);
        if (withHost)
            CrossPromotionHost.Current = new CrossPromotionHost(Server.Origin);
        if (removed is not null)
            Runtime.Preferences.SetString("IsAdRemoved", removed);
    }

    public LoopbackServer Server { get; } = new();

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public WebClient Web { get; }

    public LogCapture Logged { get; }

    public CPManager Manager { get; private set; } = null!;

    /// <summary>A picture the views accept: a small PNG the game itself encodes.</summary>
    public static byte[] Png(int size = 8) => PngEncoder.Encode(TextureFactory.Fill("picture", size, size, (_, _) => Color.White));

    /// <summary>An "ad" element with these values; null leaves a field out.</summary>
    public static string Ad(string? image, string? store = "market://details?id=com.other.game", string? identifier = "com.other.game")
    {
        var ad = new StringBuilder("<ad>");
        if (image is not null)
            ad.Append(Element("imagelink", image));
        if (store is not null)
            ad.Append(Element("storelink", store));
        if (identifier is not null)
            ad.Append(Element("identifier", identifier));
        return ad.Append("</ad>").ToString();
    }

    public static string Element(string name, string text) => $"<{name}>{System.Security.SecurityElement.Escape(text)}</{name}>";

    public static string Document(string? icons = null, string? rects = null, string? interstitials = null)
    {
        var xml = new StringBuilder("<cpads>");
        foreach (var (name, entries) in new[] { (CPManager.BannerIconSection, icons), (CPManager.BannerRectSection, rects), (CPManager.InterstitialSection, interstitials) })
        {
            if (entries is not null)
                xml.Append(CultureInfo.InvariantCulture, $"<{name}>{entries}</{name}>");
        }
        return xml.Append("</cpads>").ToString();
    }

    /// <summary>An address of the test server for a picture at <paramref name="path"/>.</summary>
    public string Image(string path) => Server.Origin + path;

    public CPManager MakeManager()
    {
        Manager = new SceneObject(Runtime, "CPManager").AddComponent<CPManager>();
        return Manager;
    }

    /// <summary>The manager made and run past its 3-second start and the downloads that follow.</summary>
    public CPManager Fetch()
    {
        MakeManager();
        RunFor(CPManager.StartDelaySeconds + 0.2);
        return Manager;
    }

    /// <summary>A banner view as the scenes make it, on a canvas of its own.</summary>
    public CPBannerAd Banner(CPBannerAd.BannerAdType kind, string name = "Banner")
    {
        var canvas = UiFactory.Canvas(Runtime, name + "Canvas");
        return CrossPromoViews.Banner(canvas, name, kind, Place.TopLeft(0, 0, 100, 100));
    }

    public void Frame(int count = 1) => Host.RunFrames(count);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, double limit = 10) => Assert.True(Host.RunUntil(condition, limit), "the condition never held");

    /// <summary>Frames until the condition holds, for a client that does not wait for the network: bounded in real time.</summary>
    public void RunUntilReal(Func<bool> condition, double seconds = 5)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the condition never held");
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Web.Dispose();
        Server.Dispose();
        Logged.Dispose();
    }
}
