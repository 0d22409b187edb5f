using System.Runtime.InteropServices;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// Copies pixels of the bound framebuffer into a plain texture (glCopyTexSubImage2D, which raylib does not wrap;
/// it is OpenGL 1.1, exported by the system's GL library everywhere). Software GL finishes every pending draw of
/// the frame, then and there, whenever a texture that has been rendered to is sampled, so a picture drawn through
/// a render texture and shown from it costs the world's whole rasterisation in the middle of each frame; a copy
/// of it in an ordinary texture is sampled for free. The copy itself waits for what it copies to be rasterised, so
/// the drawing is handed to the rasteriser first (<see cref="StartRasterising"/>) and copied a frame later.
/// </summary>
internal static unsafe class GlTextureCopy
{
    private const int GlTexture2D = 0x0DE1;

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> s_copy;
    private static delegate* unmanaged<void> s_flush;
    private static bool s_resolved;

    /// <summary>False where the GL library or its entry point cannot be found: the caller samples the render texture instead.</summary>
    public static bool Available
    {
        get
        {
            Resolve();
            return s_copy != null;
        }
    }

    /// <summary>
    /// Copies the rectangle at (<paramref name="x"/>, <paramref name="y"/>) of the bound framebuffer, in GL's
    /// bottom-up rows, to the same place in <paramref name="texture"/>.
    /// </summary>
    public static void Copy(Texture2D texture, int x, int y, int width, int height)
    {
        if (!Available || width <= 0 || height <= 0)
            return;
        Rlgl.EnableTexture(texture.Id);
        s_copy(GlTexture2D, 0, x, y, x, y, width, height);
        Rlgl.DisableTexture();
    }

    /// <summary>Hands what has been drawn so far to the rasteriser (glFlush), which works on it while the caller goes on.</summary>
    public static void StartRasterising()
    {
        Resolve();
        if (s_flush != null)
            s_flush();
    }

    private static void Resolve()
    {
        if (s_resolved)
            return;
        s_resolved = true;
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glCopyTexSubImage2D", out var entry))
            {
                s_copy = (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)entry;
                if (NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                    s_flush = (delegate* unmanaged<void>)flush;
                return;
            }
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
