namespace SchoolDay.Engine.Platform;

/// <summary>
/// The window as the game sees it: its mode, vsync and the size it has when windowed, remembered between runs.
/// Headless there is no window and this only keeps what was asked, so scripts and tests see the same choices.
/// </summary>
public class WindowService
{
    public WindowService(int width = 1280, int height = 720)
    {
        WindowedWidth = width;
        WindowedHeight = height;
    }

    public WindowMode Mode { get; private set; }

    public bool Vsync { get; private set; } = true;

    /// <summary>The window's size the last time it was a window, which the next run opens with.</summary>
    public int WindowedWidth { get; protected set; }

    public int WindowedHeight { get; protected set; }

    public void SetMode(WindowMode mode)
    {
        if (!Enum.IsDefined(mode))
            return;
        Apply(Mode, mode);
        Mode = mode;
    }

    public void SetVsync(bool on)
    {
        ApplyVsync(on);
        Vsync = on;
    }

    /// <summary>F11: a windowed game goes borderless over the screen, anything else back to its window.</summary>
    public void Toggle() => SetMode(Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);

    /// <summary>Changes the real window; the base has none.</summary>
    protected virtual void Apply(WindowMode from, WindowMode to)
    {
    }

    protected virtual void ApplyVsync(bool on)
    {
    }

    /// <summary>Once a frame: a window the player resized is remembered at its new size.</summary>
    public virtual void Track()
    {
    }
}
