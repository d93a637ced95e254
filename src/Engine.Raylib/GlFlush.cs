using System.Runtime.InteropServices;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// The GL library's glFlush, which raylib does not expose: it hands the commands queued so far to the
/// driver without waiting for them. Looked up once; where no GL library is found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Run()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
