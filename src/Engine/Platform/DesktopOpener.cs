using System.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// How an address reaches the desktop's opener: as the single argument of <c>xdg-open</c>, <c>open</c> or the
/// Windows explorer, started directly. Never through a shell, and never by shell-executing the address itself,
/// which would run a program if the address named one.
/// </summary>
public static class DesktopOpener
{
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static ProcessStartInfo StartInfo(string address)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        return start;
    }
}
