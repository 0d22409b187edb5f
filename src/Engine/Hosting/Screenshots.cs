using Raylib_cs;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Hosting;

/// <summary>
/// Saves what the window shows as a PNG at the end of the frame's drawing (UI and GUI labels included),
/// just before the picture is presented. Headless, requests are answered with a log line and no file.
/// </summary>
public sealed class Screenshots
{
    private readonly List<string> _pending = [];

    /// <summary>Paths saved so far, oldest first.</summary>
    public List<string> Saved { get; } = [];

    public bool HasPending => _pending.Count > 0;

    /// <summary>Asks for the next frame to be saved to <paramref name="path"/> (its folder is made if missing).</summary>
    public void Request(string path) => _pending.Add(Platform.LaunchDirectory.Resolve(path));

    /// <summary>A file name in <paramref name="folder"/> that tells when it was taken.</summary>
    public static string NameIn(string folder) =>
        Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Reads the back buffer into the pending files; called with everything of the frame drawn.</summary>
    internal unsafe void Capture()
    {
        if (_pending.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot drops the folder of its path, so read the screen and write the file ourselves.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in _pending)
            {
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    if (Raylib.ExportImage(image, path))
                    {
                        Saved.Add(path);
                        Log.Info($"screenshot saved to {path}");
                    }
                    else
                        Log.Warning($"the screenshot could not be written to {path}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"the screenshot could not be written to {path}: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _pending.Clear();
        }
    }

    internal void DropPending()
    {
        foreach (var path in _pending)
            Log.Info($"no window: screenshot {path} not taken");
        _pending.Clear();
    }
}
