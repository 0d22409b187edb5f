using System.Net;
using System.Net.Http.Headers;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// The game's web client: GET a text document or an image, within <see cref="WebLimits"/>. Requests run on
/// worker threads (an image is decoded there too); results reach the game at the start of a frame, on the main
/// thread. In a headless run the frame waits for the requests in flight, so the simulated clock, which runs far
/// ahead of real time, never outruns the network and a script sees the same order every time.
/// </summary>
public sealed class WebClient : IFrameSystem, IDisposable
{
    private const int Chunk = 16 * 1024;

    private readonly HttpClient _http;
    private readonly bool _waitForRequests;
    private readonly List<(WebRequest Request, Task<WebOutcome> Work)> _pending = [];

    public WebClient(WebLimits? limits = null, bool waitForRequests = false)
    {
        Limits = limits ?? WebLimits.Default;
        _waitForRequests = waitForRequests;
        // Redirects are followed by hand so each target is checked; nothing is decompressed, so the byte caps
        // hold for what is kept; no proxy, so a loopback address stays on this machine.
        _http = new HttpClient(new SocketsHttpHandler
        {
            ConnectTimeout = Limits.ConnectTimeout,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            UseProxy = false,
            MaxResponseHeadersLength = 64,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("SchoolDay", "1.0"));
    }

    public WebLimits Limits { get; }

    /// <summary>Requests sent whose result has not reached the game yet.</summary>
    public int InFlight => _pending.Count;

    /// <summary>Every address asked for, refused ones too, in order: what a test or a script can check.</summary>
    public List<string> History { get; } = [];

    /// <summary>Gives <paramref name="runtime"/> a client, replacing (and closing) the one it had.</summary>
    public static WebClient Install(Runtime runtime, bool waitForRequests, WebLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Find<WebClient>() is { } old)
        {
            runtime.RemoveSystem(FramePhase.Input, old);
            old.Dispose();
        }
        var client = new WebClient(limits, waitForRequests);
        runtime.Services.Set(client);
        runtime.AddSystem(FramePhase.Input, client);
        return client;
    }

    /// <summary>A text document (a catalogue): the whole body, at most <see cref="WebLimits.MaxTextBytes"/>.</summary>
    public WebRequest GetText(string? address) => Send(address, Limits.MaxTextBytes, image: null);

    /// <summary>
    /// A PNG or JPEG picture, decoded off the main thread; <paramref name="prepare"/> may change its pixels there
    /// too (round its corners) before the game sees it.
    /// </summary>
    public WebRequest GetImage(string? address, Action<Texture>? prepare = null) => Send(address, Limits.MaxImageBytes, prepare ?? (static _ => { }));

    public void Run(Runtime runtime)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (request, work) = _pending[i];
            if (!request.IsDone && !work.IsCompleted && _waitForRequests)
                work.Wait(Limits.RequestTimeout + Limits.ConnectTimeout);
            if (!request.IsDone && !work.IsCompleted)
                continue;
            _pending.RemoveAt(i--);
            if (request.IsDone)
                continue;
            var outcome = work.IsCompletedSuccessfully ? work.Result : WebOutcome.Connection("the request ended unexpectedly");
            if (outcome.Result != WebResult.Success)
                Log.Info($"web: GET {LinkPolicy.Describe(request.Address)} failed: {outcome.Error}");
            request.Finish(outcome);
        }
    }

    public void Dispose()
    {
        foreach (var (request, _) in _pending)
            request.Cancel();
        _pending.Clear();
        _http.Dispose();
    }

    private WebRequest Send(string? address, int cap, Action<Texture>? image)
    {
        var request = new WebRequest(address ?? "", new CancellationTokenSource());
        History.Add(address ?? "");
        if (WebAddress.Check(address, out var refusal) is not { } uri)
        {
            Log.Info($"web: GET {LinkPolicy.Describe(address)} refused: {refusal}");
            request.Finish(WebOutcome.Connection($"refused: {refusal}"));
            return request;
        }
        var token = request.Token;
        _pending.Add((request, Task.Run(() => Fetch(uri, cap, image, token), CancellationToken.None)));
        return request;
    }

    private async Task<WebOutcome> Fetch(Uri uri, int cap, Action<Texture>? image, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Limits.RequestTimeout);
        try
        {
            var (outcome, body) = await Download(uri, cap, limit.Token).ConfigureAwait(false);
            if (outcome is not null)
                return outcome;
            if (image is null)
                return new WebOutcome(WebResult.Success, "", 200, body);
            var texture = ImageDecoder.Decode(uri.AbsolutePath, body, Limits.MaxImageSide, out var why);
            if (texture is null)
                return WebOutcome.Data($"picture refused: {why}", 200);
            image(texture);
            return new WebOutcome(WebResult.Success, "", 200, Texture: texture);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebOutcome.Connection($"no complete answer within {Limits.RequestTimeout.TotalSeconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return new WebOutcome(WebResult.Cancelled, "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException or UriFormatException)
        {
            return WebOutcome.Connection(e.Message);
        }
    }

    /// <summary>The body, or the outcome that ends the request without one.</summary>
    private async Task<(WebOutcome? Failure, byte[] Body)> Download(Uri uri, int cap, CancellationToken token)
    {
        var current = uri;
        for (var hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            using var answer = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (hops >= Limits.MaxRedirects)
                    return (WebOutcome.Protocol($"more than {Limits.MaxRedirects} redirects", status), []);
                if (answer.Headers.Location is not { } location)
                    return (WebOutcome.Protocol("a redirect without a target", status), []);
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                if (WebAddress.Check(next, out var why) is null)
                    return (WebOutcome.Protocol($"redirected to {LinkPolicy.Describe(next.OriginalString)}, which is refused: {why}", status), []);
                current = next;
                continue;
            }
            if (status is < 200 or > 299)
                return (WebOutcome.Protocol($"status {status}", status), []);
            if (answer.Content.Headers.ContentLength is { } announced && announced > cap)
                return (WebOutcome.Data($"the body of {announced} bytes is over the {cap} allowed", status), []);
            var stream = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                using var kept = new MemoryStream();
                var buffer = new byte[Chunk];
                while (true)
                {
                    var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
                    if (read == 0)
                        return (null, kept.ToArray());
                    if (kept.Length + read > cap)
                        return (WebOutcome.Data($"the body is over the {cap} bytes allowed", status), []);
                    kept.Write(buffer, 0, read);
                }
            }
        }
    }
}
