using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SchoolDay.Engine.Audio;

/// <summary>
/// The ALSA library prints every step of its search for a sound card straight to standard error, twenty lines
/// and more on a machine without one. The game says in one log line that it runs silent; this keeps ALSA quiet.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
            return;
        _silenced = true;
        try
        {
            _ = SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will print, and the sound library uses another back end.
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to know it may ignore the message.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
