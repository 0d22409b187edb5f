/*
 * Accepts connections on a loopback port and answers each one from a table of path handlers, so
 * tests can drive a real HTTP client without leaving the machine. The constructor starts the
 * listener and the Accept loop; Accept hands each connection to Handle on its own task, which
 * reads the request head, records the path and runs the routed Answer. The static factories build
 * those answers. Routes and the record of paths are concurrent collections because tests touch
 * them while handlers run. Dispose cancels the token that the loop, the reads and the answers
 * watch.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SchoolDay.Game.Tests;

/// <summary>
/// A web server of our own on 127.0.0.1 for the tests: each path gets an answer that may be honest or hostile
/// (slow, endless, silent, redirected). It records every path asked for, so a test can tell that a fetch never happened.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Answer> _routes = new();
    private readonly ConcurrentQueue<string> _asked = new();

    public LoopbackServer()
    {
        _listener.Start();
        // Must follow Start: the listener was bound to port 0, so the system picks a free port
        // there and the real number is known only afterwards.
        Origin = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(Accept);
    }

    public delegate Task Answer(NetworkStream stream, CancellationToken token);

    public string Origin { get; }

    /// <summary>
    /// A snapshot copied on each read, in the order the requests were recorded.
    /// </summary>
    public IReadOnlyList<string> Asked => [.. _asked];

    /// <summary>
    /// Compares the raw request target exactly, so letter case and a query string make a different
    /// path.
    /// </summary>
    public int Count(string path) => _asked.Count(p => p == path);

    /// <summary>
    /// Replaces an earlier answer for the path. The table is read per request, so a test can turn a
    /// missing path into a served one midway.
    /// </summary>
    public void Route(string path, Answer answer) => _routes[path] = answer;

    public void Serve(string path, byte[] body, int status = 200) => Route(path, Body(body, status));

    public void Serve(string path, string text, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(text), status);

    public static Answer Body(byte[] body, int status = 200, string? headers = null) => (s, t) => Respond(s, status, body, headers, t);

    public static Answer Redirect(string location, int status = 302) => (s, t) => Respond(s, status, [], $"Location: {location}\r\n", t);

    /// <summary>A body that never ends (or claims <paramref name="announced"/> bytes), written from one reused buffer.</summary>
    public static Answer Endless(long? announced = null) => async (s, t) =>
    {
        // Without an announced length only closing the connection could end the body. With one,
        // say 10, the header promises 10 bytes while chunks of 65,536 keep coming.
        var length = announced is { } n ? $"Content-Length: {n}\r\n" : "";
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{length}Connection: close\r\n\r\n"), t);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'<');
        while (!t.IsCancellationRequested)
            await s.WriteAsync(chunk, t);
    };

    /// <summary>The headers at once, then the body one byte every <paramref name="interval"/>.</summary>
    public static Answer Drip(byte[] body, TimeSpan interval) => async (s, t) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), t);
        foreach (var b in body)
        {
            await s.WriteAsync(new[] { b }, t);
            await Task.Delay(interval, t);
        }
    };

    /// <summary>Takes the request and never says a word.</summary>
    public static Answer Silent() => (_, t) => Task.Delay(Timeout.Infinite, t);

    /// <summary>Answers once <paramref name="gate"/> opens: a download a test can hold in flight.</summary>
    public static Answer Held(Answer answer, Task gate) => async (s, t) =>
    {
        await gate.WaitAsync(t);
        await answer(s, t);
    };

    public static async Task Respond(NetworkStream stream, int status, byte[] body, string? headers, CancellationToken token)
    {
        // The extra headers go in unchanged, so a non-null value must bring its own line ending,
        // as Redirect's does. An empty body announces a length of 0.
        var head = $"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\n{headers}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(body, token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[4096];
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0)
                        return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // The second word of the request line: "GET /i.png HTTP/1.1" gives "/i.png".
                var path = head.ToString().Split(' ')[1];
                // Recorded before the answer is looked up, so unrouted, held and silent requests
                // count as asked too.
                _asked.Enqueue(path);
                // The client hanging up ends an endless or silent answer too.
                using var gone = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                // A hang-up is noticed only by reading on: a read of 0 bytes or a caught failure
                // ends this loop and cancels the token the running answer holds.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        while (await stream.ReadAsync(buffer, gone.Token) > 0)
                        {
                        }
                    }
                    catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
                    {
                    }
                    await gone.CancelAsync();
                });
                var answer = _routes.TryGetValue(path, out var routed) ? routed : Body("not here"u8.ToArray(), 404);
                await answer(stream, gone.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }
}
