using System.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>Really starts the program and lets it run on its own.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }
}
