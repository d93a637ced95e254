using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Stops the Linux sound library from printing its own lines to standard error while the audio
/// device is probed: a machine without a sound card would get dozens of them, and the game already
/// says once in its log that it runs silently.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // The library's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
