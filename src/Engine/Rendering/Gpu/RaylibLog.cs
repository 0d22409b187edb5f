using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// Sends raylib's own messages into the game's log instead of standard output (which belongs to the
/// scenario runner's prints), and keeps its last warnings so a failed shader can be reported with its error.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private static readonly Queue<string> Recent = new();

    /// <summary>raylib's recent warnings and errors, newest last.</summary>
    public static string RecentProblems
    {
        get
        {
            lock (Recent)
                return string.Join(" | ", Recent);
        }
    }

    public static void Install()
    {
        // Formatting raylib's variadic arguments needs the C library's vsnprintf; elsewhere raylib keeps its own output.
        if (OperatingSystem.IsLinux())
            Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var problem = (TraceLogLevel)level is TraceLogLevel.Warning or TraceLogLevel.Error or TraceLogLevel.Fatal;
        // raylib speaks on every upload and unload (the GPU sweep frees copies mid-play): a line the log drops is not
        // worth the string that formatting it makes.
        if (!problem && LogLevel.Debug < Log.MinimumLevel)
            return;
        const int size = 2048;
        var buffer = stackalloc sbyte[size];
        _ = FormatVarArgs(buffer, size, format, args);
        var text = "raylib: " + new string(buffer);
        if (!problem)
        {
            Log.Debug(text);
            return;
        }
        lock (Recent)
        {
            Recent.Enqueue(text);
            while (Recent.Count > 6)
                Recent.Dequeue();
        }
        Log.Write((TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, text);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatVarArgs(sbyte* buffer, nuint size, sbyte* format, sbyte* args);
}
