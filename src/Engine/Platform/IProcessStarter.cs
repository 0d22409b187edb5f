using System.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>Starts a program; tests and headless runs put in one that only records what it was asked.</summary>
public interface IProcessStarter
{
    /// <summary>Whether the program was started.</summary>
    bool Start(ProcessStartInfo start);
}
