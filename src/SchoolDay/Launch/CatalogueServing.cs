/*
 * Runs the catalogue server in the foreground, or writes the sample catalogue, and turns the
 * expected failures into one line of error and an exit code. Serve blocks its caller until the
 * given handle is set or a signal arrives, and the using block then disposes the server on either
 * path.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using SchoolDay.Game.Sdk;
using SchoolDay.Game.World.CrossPromo;

namespace SchoolDay.Launch;

/// <summary>The two catalogue modes of the command line: serve a folder on loopback until stopped, or write the sample.</summary>
public static class CatalogueServing
{
    /// <param name="stop">Ends the serving when set (tests); Ctrl+C and SIGTERM when null.</param>
    public static int Serve(string folder, int port, TextWriter output, TextWriter error, WaitHandle? stop = null)
    {
        CatalogueServer server;
        try
        {
            server = CatalogueServer.Start(folder, port);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or SocketException)
        {
            error.WriteLine($"school-day: --serve-catalogue: {e.Message}");
            return ExitCode.BadCommandLine;
        }
        using (server)
        {
            output.WriteLine($"serving {folder} at {server.Origin} (loopback only); play with --cp-host {server.Origin}; Ctrl+C stops");
            // Flushed before the wait blocks, so that a reader behind a pipe gets the address at
            // once.
            output.Flush();
            if (stop is not null)
            {
                // With a handle given, no signal handlers are installed and no closing line is
                // written.
                stop.WaitOne();
                return ExitCode.Ok;
            }
            // Declared before the registrations so that it is disposed after them; a handler then
            // does not set an event that is already gone.
            using var stopped = new ManualResetEventSlim();
            void Stop(PosixSignalContext context)
            {
                // Cancels the signal's default action, which would end the process before the
                // server is disposed and the count printed.
                context.Cancel = true;
                stopped.Set();
            }
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            stopped.Wait();
            output.WriteLine($"catalogue server stopped after {server.Requests} requests");
        }
        return ExitCode.Ok;
    }

    public static int WriteSample(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            SampleCatalogue.Write(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"school-day: --write-sample-catalogue: {e.Message}");
            return ExitCode.DataFolderUnusable;
        }
        output.WriteLine($"wrote the sample catalogue into {folder}; serve it with --serve-catalogue {folder}");
        return ExitCode.Ok;
    }
}
