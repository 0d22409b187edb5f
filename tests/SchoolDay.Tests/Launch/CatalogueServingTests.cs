/*
 * Checks the serving of a catalogue folder over HTTP and the sample catalogue kept in the
 * repository. Get sends one request to a server's port and splits the reply into status and body.
 * Another test starts the blocking Serve call on a task and ends it by a signal. The last compares
 * the committed sample files with what the game generates now.
 */
using System.Net.Sockets;
using System.Text;
using SchoolDay.Engine.Rendering;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World.CrossPromo;
using SchoolDay.Launch;
using SchoolDay.Tests.Scenario;

namespace SchoolDay.Tests.Launch;

public sealed class CatalogueServingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("school-day-catalogue-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the request by hand, because an ordinary HTTP client resolves the dots in a target
    /// such as /../secret.txt before sending it, and the server would not see them.
    /// </summary>
    private static async Task<(int Status, string Body)> Get(int port, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: x\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // Reads until the server closes the connection, so the server has to close it after its
        // reply.
        var text = await reader.ReadToEndAsync();
        // The status is the second word of the reply, as in HTTP/1.1 404, and the body starts four
        // characters after the blank line's position, past both line ends.
        var status = int.Parse(text.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return (status, text[(text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
    }

    [Theory]
    [InlineData("/cp/xmls/googlecpads.xml", 200)]
    [InlineData("/cp/xmls/googlecpads.xml?x=1", 200)]
    [InlineData("/cp/images/a.png", 200)]
    [InlineData("/cp/xmls/missing.xml", 404)]
    [InlineData("/../secret.txt", 404)]
    [InlineData("/cp/%2e%2e/%2e%2e/secret.txt", 404)]
    [InlineData("/cp", 404)]
    [InlineData("*", 400)]
    public async Task The_server_answers_files_of_its_folder_only_and_writes_its_address_into_documents(string target, int status)
    {
        // The served folder lies one level below the test's own, so secret.txt is outside it yet
        // within reach of a target that climbs. The target with %2e stands for
        // /cp/../../secret.txt, which leads exactly there.
        var served = Path.Combine(_folder, "served");
        Directory.CreateDirectory(Path.Combine(served, "cp", "xmls"));
        Directory.CreateDirectory(Path.Combine(served, "cp", "images"));
        File.WriteAllText(Path.Combine(served, "cp", "xmls", "googlecpads.xml"), $"<cpads><ad><imagelink>{CatalogueServer.HostToken}/cp/images/a.png</imagelink></ad></cpads>");
        File.WriteAllBytes(Path.Combine(served, "cp", "images", "a.png"), PngEncoder.Encode(TextureFactory.Solid(Color.White)));
        File.WriteAllText(Path.Combine(_folder, "secret.txt"), "not for you");
        // Port 0 lets the system choose a free port, so the request has to ask the server for the
        // number.
        using var server = CatalogueServer.Start(served, port: 0);
        var (got, body) = await Get(server.Port, target);
        Assert.Equal(status, got);
        Assert.DoesNotContain("not for you", body);
        // Only the XML document contains the host token; the picture has nothing to replace.
        if (target.Contains(".xml", StringComparison.Ordinal) && status == 200)
        {
            Assert.Contains($"<imagelink>{server.Origin}/cp/images/", body);
            Assert.DoesNotContain(CatalogueServer.HostToken, body);
        }
    }

    [Fact]
    public async Task Serving_says_where_it_serves_and_stops_when_asked()
    {
        var output = new StringWriter();
        using var stop = new ManualResetEvent(false);
        var serving = Task.Run(() => CatalogueServing.Serve(_folder, 0, output, TextWriter.Null, stop));
        // Waits for the printed address before giving the signal, so the stop reaches a server
        // that has announced itself. The time limits here and below turn a hang into a failure.
        Assert.True(SpinWait.SpinUntil(() => output.ToString().Contains("--cp-host http://127.0.0.1:", StringComparison.Ordinal), TimeSpan.FromSeconds(5)));
        stop.Set();
        Assert.Equal(ExitCode.Ok, await serving.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void The_repositorys_sample_catalogue_is_what_the_game_draws()
    {
        var sample = Path.Combine(ScenarioRunnerTests.RepoRoot(), SampleCatalogue.Folder);
        // The leading slash must go, since Path.Combine drops the sample folder when the next part
        // is rooted. The texts are compared exactly, line ends included.
        Assert.Equal(SampleCatalogue.Document(), File.ReadAllText(Path.Combine(sample, CPManager.LivePath.TrimStart('/'))));
        foreach (var (file, picture) in SampleCatalogue.Pictures())
        {
            using var stream = File.OpenRead(Path.Combine(sample, SampleCatalogue.ImagePath.Trim('/'), file));
            // Compares decoded pixels and not file bytes, so a PNG that is merely compressed
            // differently still passes.
            var committed = TextureFactory.Decode(file, stream);
            Assert.True(committed.Pixels.AsSpan().SequenceEqual(picture.Pixels), $"{file} differs from what the game draws: write it again with --write-sample-catalogue");
        }
    }
}
