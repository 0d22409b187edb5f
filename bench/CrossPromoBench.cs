using System.Diagnostics;
using System.Text;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Bench;

/// <summary>
/// The cross-promotion's costs: a 200-entry catalogue fetched from the loopback server, parsed and filtered (from the
/// manager's 3-second call to its ready flags), and the window's frames while a large picture downloads and decodes
/// on a worker thread, which must not show in them: judged by the 99th percentile, with the worst frame beside it, since
/// on a shared machine a frame with nothing to do is now and then held up for milliseconds too. The window rows need a
/// display: run them under xvfb-run.
/// </summary>
public sealed class CrossPromoBench : IBenchmark
{
    public const double CatalogueBudgetMs = 50;
    public const double FrameBudgetMs = 2;

    /// <summary>The windowed frame's budget of the whole game, for the reference row.</summary>
    public const double ReferenceBudgetMs = 8;
    public const int Entries = 200;
    public const int PictureSide = 1600;

    public string Name => "crosspromo";

    public IEnumerable<BenchResult> Run(BenchOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("school-day-bench-cp-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "cp", "xmls"));
            File.WriteAllText(Path.Combine(folder, CPManager.LivePath.TrimStart('/')), Catalogue());
            File.WriteAllBytes(Path.Combine(folder, "big.png"), PngEncoder.Encode(Noise(PictureSide)));
            using var server = CatalogueServer.Start(folder, port: 0);
            yield return Measure.RunFresh("crosspromo", $"fetch, parse and filter a {Entries}-entry catalogue from loopback", CatalogueBudgetMs, options,
                () => ReadyToFetch(server.Origin), FetchUntilReady, host => host.Runtime.Dispose());
            foreach (var row in WindowFrames(server.Origin + "/big.png", options))
                yield return row;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A headless game a frame before the manager's 3-second call.</summary>
    private static HeadlessHost ReadyToFetch(string origin)
    {
        var host = HeadlessHost.Create();
        CrossPromotionHost.Current = new CrossPromotionHost(origin);
        new SceneObject(host.Runtime, "CPManager").AddComponent<CPManager>();
        host.RunFor(CPManager.StartDelaySeconds - 0.05);
        return host;
    }

    private static void FetchUntilReady(HeadlessHost host)
    {
        var cp = CPManager.Find()!;
        if (!host.RunUntil(() => cp.BannerIconAdsNodeStatus() && cp.BannerRectAdsNodeStatus(), 1))
            throw new InvalidOperationException("the bench catalogue never became ready");
    }

    private static IEnumerable<BenchResult> WindowFrames(string picture, BenchOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"crosspromo: window rows skipped ({DisplayCheck.Message}; {problem})");
            yield break;
        }
        var clock = new SimulatedClock();
        using var host = WindowHost.Open(new WindowOptions(1280, 720, "School Day bench", Vsync: false), clock);
        void Frame()
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
        for (var i = 0; i < 60; i++)
            Frame();
        var frames = new List<double>();
        var rounds = options.Quick ? 2 : 6;
        for (var round = 0; round < rounds; round++)
        {
            using var request = host.Runtime.Web.GetImage(picture);
            while (!request.IsDone)
            {
                var start = Stopwatch.GetTimestamp();
                Frame();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (request.Texture is null)
                throw new InvalidOperationException($"the bench picture did not decode: {request.Error}");
        }
        var quiet = new List<double>();
        while (quiet.Count < frames.Count)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            quiet.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        quiet.Sort();
        frames.Sort();
        // A loaded machine holds up quiet frames too; then the decoding is judged against them, not against 2 ms.
        var quietP99 = Percentile(quiet, 0.99);
        var budget = Math.Max(FrameBudgetMs, quietP99 * 1.25);
        var against = budget > FrameBudgetMs ? $"; budget 1.25× the quiet p99, the machine being loaded" : "";
        yield return Row($"window frame while a {PictureSide}² picture downloads and decodes ({frames.Count} frames: p99, then the worst{against})", frames, budget);
        yield return new BenchResult("crosspromo", "window frame with nothing downloading, as many frames (median, then p99)", Percentile(quiet, 0.5), quietP99, ReferenceBudgetMs, 0);
    }

    private static BenchResult Row(string name, List<double> frames, double budget) =>
        new("crosspromo", name, Percentile(frames, 0.99), frames[^1], budget, 0);

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];

    private static string Catalogue()
    {
        var xml = new StringBuilder("<cpads>");
        foreach (var (section, count) in new[] { (CPManager.BannerIconSection, Entries / 2), (CPManager.BannerRectSection, Entries / 2) })
        {
            xml.Append('<').Append(section).Append('>');
            for (var i = 0; i < count; i++)
            {
                xml.Append("<ad><imagelink>https://cp.example.com/cp/images/game").Append(i).Append(".png</imagelink>")
                    .Append("<storelink>market://details?id=com.example.game").Append(i).Append("</storelink>")
                    .Append("<identifier>com.example.game").Append(i).Append("</identifier></ad>");
            }
            xml.Append("</").Append(section).Append('>');
        }
        return xml.Append("</cpads>").ToString();
    }

    /// <summary>Noise in two channels, so the picture is as slow to decode as a photograph of its size and still fits the download cap.</summary>
    private static Texture Noise(int side)
    {
        var random = new Random(7);
        var texture = new Texture("noise", side, side, new byte[side * side * 4]);
        random.NextBytes(texture.Pixels);
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i + 2] = 128;
            texture.Pixels[i + 3] = 255;
        }
        return texture;
    }
}
