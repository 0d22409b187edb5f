using Raylib_cs;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Gpu;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Runs the runtime in a native raylib window on the real clock: the window's keys (F11 full screen, F12
/// screenshot, F3 debug lines), the frame loop, and a clean close. Only one window is open at a time.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions _options;
    private readonly RaylibCaptureFolder? _captureFolder;
    private bool _disposed;
    private bool _sweepCaptures;

    private WindowHost(WindowOptions options, Runtime runtime, RaylibCaptureFolder? captureFolder)
    {
        _options = options;
        _captureFolder = captureFolder;
        Runtime = runtime;
        Screenshots = runtime.Services.Get<Screenshots>();
    }

    public Runtime Runtime { get; }

    public Screenshots Screenshots { get; }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool ShouldClose => Runtime.QuitRequested || Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Draw calls of the last frame's world pass (for benchmarks and tests).</summary>
    public int LastDrawCalls => Runtime.Services.Find<WindowDrawSystem>()?.World.DrawCalls ?? 0;

    /// <summary>Triangles the world pass of the last frame sent.</summary>
    public int LastDrawnTriangles => Runtime.Services.Find<WindowDrawSystem>()?.World.DrawnTriangles ?? 0;

    /// <summary>
    /// Each mesh the world pass of the next frame draws, with where it stands and its texture, added to <paramref name="into"/>:
    /// what a benchmark's bare raylib loop must draw to be a fair yardstick.
    /// </summary>
    public void RecordNextFrame(List<(Rendering.Mesh Mesh, System.Numerics.Matrix4x4 LocalToWorld, Rendering.Texture? Texture)> into)
    {
        if (Runtime.Services.Find<WindowDrawSystem>() is { } system)
            system.World.Record = into;
    }

    /// <summary>
    /// Opens the window and a runtime with the window's subsystems. Throws when there is no display (check
    /// <see cref="DisplayCheck.Problem"/> first: raylib would crash the process instead).
    /// </summary>
    public static WindowHost Open(WindowOptions options, IClock? clock = null, IPreferencesStore? preferences = null)
    {
        RaylibCaptureFolder? captureFolder;
        using (DisplayConnectionLock.Acquire())
            captureFolder = OpenWindow(options);
        var runtime = new Runtime(clock ?? new StopwatchClock(), preferences);
        EngineSetup.Install(runtime, HostKind.Window, options.ScriptedInput);
        if (runtime.Services.Find<SimulatedInput>() is { } scripted)
            runtime.AddSystem(FramePhase.Input, new ScriptedWindowScreen(scripted));
        Log.Info($"window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} open ({Rlgl.GetVersion()})");
        var window = runtime.Window;
        window.SetVsync(options.Vsync);
        window.SetMode(options.Mode ?? (options.Fullscreen ? WindowMode.Borderless : WindowMode.Windowed));
        return new WindowHost(options, runtime, captureFolder);
    }

    /// <summary>
    /// The raylib window, opened while no other process of the game connects to the display and while the check's
    /// own connection keeps the display from resetting.
    /// </summary>
    private static RaylibCaptureFolder? OpenWindow(WindowOptions options)
    {
        using var check = DisplayCheck.Connect(out var problem);
        if (problem is not null)
            throw new InvalidOperationException($"{DisplayCheck.Message} ({problem})");
        RaylibLog.Install();
        var captureFolder = RaylibCaptureFolder.Enter(options.ScreenshotFolder);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Msaa >= 4)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = FitScreen(options.Width, options.Height, DisplayCheck.ScreenSize(check));
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            captureFolder?.Dispose();
            throw new InvalidOperationException($"the window could not be opened ({RaylibLog.RecentProblems})");
        }
        // Esc belongs to the game (pause, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return captureFolder;
    }

    /// <summary>
    /// The window size to open: at least the smallest the game lays out, at most the screen, since a window larger
    /// than the screen cannot be seen and its pictures cost memory all the same (16,384² pixels are gigabytes).
    /// </summary>
    internal static (int Width, int Height) FitScreen(int width, int height, (int Width, int Height)? screen)
    {
        var fitted = (Width: Math.Max(320, width), Height: Math.Max(180, height));
        if (screen is { } s && (fitted.Width > s.Width || fitted.Height > s.Height))
        {
            fitted = (Math.Max(320, Math.Min(fitted.Width, s.Width)), Math.Max(180, Math.Min(fitted.Height, s.Height)));
            Log.Info($"a window of {width}×{height} does not fit the screen of {s.Width}×{s.Height}; opening {fitted.Width}×{fitted.Height}");
        }
        return fitted;
    }

    /// <summary>Runs one frame (which draws and presents), then acts on the window's own keys read in it.</summary>
    public void RunFrame()
    {
        Runtime.Frame();
        HandleWindowKeys();
    }

    /// <summary>
    /// Runs until the window closes or the game quits. With <paramref name="screenshotPath"/>, saves what the
    /// window shows once <paramref name="afterSeconds"/> of real time have passed, then stops.
    /// </summary>
    public void Run(string? screenshotPath = null, double afterSeconds = 0)
    {
        var requested = false;
        while (!ShouldClose)
        {
            if (screenshotPath is not null && !requested && Runtime.Time.RealTime >= afterSeconds)
            {
                Screenshots.Request(screenshotPath);
                requested = true;
            }
            RunFrame();
            if (requested && !Screenshots.HasPending)
                break;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Runtime.Dispose();
        foreach (var service in EngineSetup.WindowResources(Runtime))
            service.Dispose();
        Raylib.CloseWindow();
        _captureFolder?.Dispose();
    }

    private void HandleWindowKeys()
    {
        // Through the input map, so the keys can be rebound like every other control.
        var map = Runtime.Input;
        if (map.WasPressed(HostControls.ToggleFullscreen))
            Runtime.Window.Toggle();
        Runtime.Window.Track();
        if (map.WasPressed(HostControls.Screenshot))
            Screenshots.Request(Screenshots.NameIn(_options.ScreenshotFolder ?? LaunchDirectory.Path));
        // raylib saves its copy in the frame after the one that saw the key.
        if (_sweepCaptures)
            _captureFolder?.Sweep();
        _sweepCaptures = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (map.WasPressed(HostControls.PhysicsOutlines))
        {
            var lines = Runtime.Rendering.DebugLines;
            lines.Visible = !lines.Visible;
        }
    }
}
