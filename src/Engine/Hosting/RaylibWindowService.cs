/*
 * Carries the windowed size across mode changes: Track, which the window host runs after each
 * frame, stores it while the window is plain, and Apply puts it back on the return to windowed
 * mode.
 */
using Raylib_cs;
using SchoolDay.Engine.Platform;

namespace SchoolDay.Engine.Hosting;

/// <summary>The window's modes and vsync through raylib; leaving a mode undoes it before the next is taken.</summary>
internal sealed class RaylibWindowService : WindowService
{
    /// <summary>
    /// The raylib window must already be open, since its current size is handed to the base.
    /// </summary>
    public RaylibWindowService()
        : base(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
    {
    }

    protected override void Apply(WindowMode from, WindowMode to)
    {
        if (from == to)
            return;
        // These raylib calls flip a mode, so each runs only while its mode is on; otherwise it
        // would enter it.
        if (Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        switch (to)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                var monitor = Raylib.GetCurrentMonitor();
                // Sized first because ToggleFullscreen takes the window's current size as its
                // resolution.
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            default:
                Raylib.SetWindowSize(WindowedWidth, WindowedHeight);
                break;
        }
    }

    protected override void ApplyVsync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public override void Track()
    {
        if (Mode != WindowMode.Windowed || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return;
        (WindowedWidth, WindowedHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
