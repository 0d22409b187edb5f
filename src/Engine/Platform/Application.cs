using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Platform;

/// <summary>The shortcut to <c>Runtime.Application</c>: the application services of the engine running on this thread.</summary>
public static class Application
{
    private static ApplicationService Service => Runtime.Current.Application;

    /// <summary>The running game's identifier, as store links name it.</summary>
    public static string Identifier => Service.Identifier;

    public static NetworkReachability InternetReachability => Service.Reachability.Current;

    public static bool KeepScreenOn
    {
        get => Service.KeepScreenOn;
        set => Service.KeepScreenOn = value;
    }

    /// <summary>Opens a web address (or a market://details?id= store link) in the desktop's browser; false when refused.</summary>
    public static bool OpenUrl(string? url) => Service.OpenUrl(url);

    public static void Quit() => Service.Quit();
}
