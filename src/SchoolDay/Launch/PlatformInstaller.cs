using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Platform;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;
using SchoolDay.Settings;

namespace SchoolDay.Launch;

/// <summary>Sets up the platform services of a runtime from the command line and the settings, over the engine's defaults.</summary>
public static class PlatformInstaller
{
    public static void Install(Runtime runtime, LaunchOptions options, GameSettings settings, DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(folders);
        var windowed = runtime.Services.Find<HostInfo>()?.HasWindow == true;

        // Headless runs (scripts, CI) record the links they would open instead of starting a browser on the machine.
        IProcessStarter starter = windowed ? new SystemProcessStarter() : new RecordingProcessStarter();
        var reachability = new Reachability(() => runtime.Time.RealTime) { Simulated = options.Offline ? false : null };
        runtime.Services.Set(new ApplicationService(runtime, starter, settings.ApplicationId, reachability));
        if (!windowed)
        {
            // No window to change: the choices are kept, so a script sees and saves them as a player would.
            var window = new WindowService(settings.WindowWidth, settings.WindowHeight);
            window.SetMode(options.Fullscreen && settings.Mode == WindowMode.Windowed ? WindowMode.Borderless : settings.Mode);
            window.SetVsync(settings.Vsync && !options.NoVsync);
            runtime.Services.Set(window);
        }

        if (options.Seed is { } seed)
        {
            runtime.Random.Reseed(seed);
            Log.Info($"random seed {seed} (from --seed)");
        }

        LocalAdNetwork.Install(runtime, settings.Ads.Network(), settings.Ads.Units);
        InstallCrossPromotion(options.CpHost ?? settings.CrossPromotionHost, options.CpHost is null ? "settings: CrossPromotionHost" : "--cp-host");
        LocalAnalytics.Install(runtime, folders.Data);
    }

    /// <summary>The catalogue's server for the game's cross-promotion; an unusable one is logged and leaves it off.</summary>
    private static void InstallCrossPromotion(string? host, string source)
    {
        if (string.IsNullOrWhiteSpace(host))
            return;
        if (CrossPromotionHost.Check(host, out var why) is not { } checkedHost)
        {
            Log.Warning($"{source} {LogText.Escape(host, 120)} is refused ({why}); cross-promotion stays off");
            return;
        }
        CrossPromotionHost.Current = new CrossPromotionHost(checkedHost);
        Log.Info($"cross-promotion catalogue from {checkedHost} ({source})");
    }
}
