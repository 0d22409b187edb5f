using System.Net;
using System.Net.Sockets;
using System.Text;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Game.Sdk;

/// <summary>
/// Our stand-in for the publisher's web server: it serves a folder (a catalogue and its pictures) over plain HTTP
/// on this machine's loopback address only, for tests, QA and demos. In .xml files it writes its own address
/// where they say <c>{{host}}</c>, so a catalogue's links point back at whichever port it was given.
/// </summary>
public sealed class CatalogueServer : IDisposable
{
    public const int DefaultPort = 8642;
    public const string HostToken = "{{host}}";

    private const int MaxRequestBytes = 8 * 1024;

    private readonly string _root;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    private CatalogueServer(string root, TcpListener listener)
    {
        _root = root;
        _listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>What a catalogue calls this server: http://127.0.0.1:PORT.</summary>
    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>Requests answered so far (any path).</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Serves <paramref name="folder"/> on 127.0.0.1 at <paramref name="port"/> (0: any free port); throws when the folder is missing or the port taken.</summary>
    public static CatalogueServer Start(string folder, int port = DefaultPort)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"there is no folder {root}");
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new CatalogueServer(root, listener);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(10));
                var stream = client.GetStream();
                var path = await RequestPath(stream, timeout.Token).ConfigureAwait(false);
                var (status, type, body) = path is null ? (400, "text/plain", "bad request"u8.ToArray()) : Lookup(path);
                Interlocked.Increment(ref _requests);
                var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), timeout.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                Log.Debug($"catalogue server: a request ended early ({e.Message})");
            }
        }
    }

    /// <summary>The path of a GET request line, or null for anything else; the headers are read and ignored.</summary>
    private static async Task<string?> RequestPath(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
                break;
            length += read;
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
                break;
        }
        var text = Encoding.ASCII.GetString(buffer, 0, length);
        var line = text.Split("\r\n", 2)[0].Split(' ');
        return line is ["GET", var target, _] && target.StartsWith('/') ? target.Split('?', 2)[0] : null;
    }

    private (int Status, string Type, byte[] Body) Lookup(string path)
    {
        if (!path.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_') || path.Contains("..", StringComparison.Ordinal))
            return (404, "text/plain", "not found"u8.ToArray());
        var file = new FileInfo(Path.GetFullPath(Path.Combine(_root, path.TrimStart('/'))));
        if (!file.FullName.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !file.Exists || file.LinkTarget is not null)
            return (404, "text/plain", "not found"u8.ToArray());
        var bytes = File.ReadAllBytes(file.FullName);
        return file.Extension switch
        {
            ".xml" => (200, "application/xml", Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(HostToken, Origin, StringComparison.Ordinal))),
            ".png" => (200, "image/png", bytes),
            ".jpg" or ".jpeg" => (200, "image/jpeg", bytes),
            _ => (200, "application/octet-stream", bytes),
        };
    }
}
