using SchoolDay.Engine.Core;
using SchoolDay.Settings;

namespace SchoolDay.Launch;

/// <summary>Sets up the platform services of a runtime from the command line and the settings.</summary>
public static class PlatformInstaller
{
    public static void Install(Runtime runtime, LaunchOptions options, GameSettings settings, DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _ = options;
        _ = settings;
        _ = folders;
    }
}
