using System.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>Starts nothing and keeps what it was asked to start: headless runs never open a browser on the machine.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    private readonly List<ProcessStartInfo> _started = [];

    public IReadOnlyList<ProcessStartInfo> Started => _started;

    public bool Start(ProcessStartInfo start)
    {
        _started.Add(start);
        return true;
    }
}
