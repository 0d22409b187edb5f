/*
 * Gives tests a real window whose time they control. Frames moves the clock a sixtieth of a second
 * before each frame, so scene time follows the frame count and not the speed of the machine.
 * Capture requests a screenshot, runs the frame that produces it and decodes the file into a Shot,
 * which reads colours from the raw RGBA bytes. Dispose closes the window before deleting the
 * folder that holds the pictures.
 */
using SchoolDay.Engine.Hosting;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using StbImageSharp;

namespace SchoolDay.Engine.Tests.Hosting;

/// <summary>Opens a small window on a simulated clock, runs frames and reads back what it showed.</summary>
internal sealed class WindowScreens : IDisposable
{
    private readonly SimulatedClock _clock = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("school-day-window-").FullName;

    public WindowScreens(int width = 640, int height = 360, int msaa = 0, bool scriptedInput = false)
    {
        // Vsync is off so that frames don't wait for the display's refresh.
        Host = WindowHost.Open(new WindowOptions(width, height, Vsync: false, Msaa: msaa, ScreenshotFolder: _folder, ScriptedInput: scriptedInput), _clock);
    }

    public WindowHost Host { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1.0 / 60.0);
            Host.RunFrame();
        }
    }

    /// <summary>Runs one more frame and returns the picture it presented.</summary>
    public Shot Capture(string name = "shot")
    {
        var path = Path.Combine(_folder, name + ".png");
        // The request has to come before the frame, because that frame writes the file.
        Host.Screenshots.Request(path);
        Frames(1);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Shot(image.Width, image.Height, image.Data, path);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    internal sealed record Shot(int Width, int Height, byte[] Rgba, string Path)
    {
        public Color At(float fx, float fy)
        {
            // Fractions run from the top left corner. The clamp keeps 1 inside the picture: at
            // width 640 it gives 640, which becomes 639.
            var x = Math.Clamp((int)(fx * Width), 0, Width - 1);
            var y = Math.Clamp((int)(fy * Height), 0, Height - 1);
            var i = (y * Width + x) * 4;
            return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }

        /// <summary>How many distinct colours (to 4 bits a channel) the picture has: a blank one has one.</summary>
        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            // Reads one pixel in seven, so very small details can be missed, and ignores alpha.
            // Each colour packs into 12 bits: 0x336699 becomes 0x369.
            for (var i = 0; i < Rgba.Length; i += 4 * 7)
                seen.Add((Rgba[i] >> 4) << 8 | (Rgba[i + 1] >> 4) << 4 | (Rgba[i + 2] >> 4));
            return seen.Count;
        }
    }

    /// <summary>
    /// The default tolerance is about 15 steps out of 255 in each channel; alpha is not compared.
    /// </summary>
    public static void AssertNear(Color expected, Color actual, float tolerance = 0.06f)
    {
        var close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"expected about {expected}, saw {actual}");
    }
}
