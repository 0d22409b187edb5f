namespace SchoolDay.Engine.Hosting;

public enum HostKind
{
    /// <summary>No window, GPU or audio; simulated clock.</summary>
    Headless,

    /// <summary>A native window with drawing, sound and real input.</summary>
    Window,
}
