using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Counts the left button's presses and releases as GLFW delivers them. raylib keeps one state per
/// button and event poll, so a press and its release within one poll (a quick tap on a touchpad)
/// leave no trace there. GLFW is linked into raylib's library without being exported; its
/// mouse-button hook is found in the library's own symbol table, put in front of raylib's, and
/// hands every event on to it. A library without that table leaves the hook out: input works as
/// before, and such a tap is missed.
/// </summary>
internal static unsafe partial class GlfwMouseButtons
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";
    private const string ExportedName = "InitWindow";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static int presses;
    private static int releases;
    private static bool tried;

    /// <summary>Whether the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's once the window is open; later calls do nothing.</summary>
    public static void Install()
    {
        if (tried)
        {
            return;
        }

        tried = true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, ExportedName, out nint exported) || Dladdr(exported, out DlInfo info) == 0 || info.FileName == 0)
        {
            Log.Debug("quick taps: raylib's library was not found; a press and release within one poll may be missed");
            return;
        }

        string path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        Dictionary<string, ulong> offsets = ElfSymbols.Find(path, [SetCallbackName, CurrentContextName, ExportedName]);

        // The table must place the exported function where the loader did, or its other offsets mean nothing.
        if (offsets.Count != 3 || (nint)((ulong)info.Base + offsets[ExportedName]) != exported)
        {
            Log.Debug("quick taps: raylib's library has no usable symbol table; a press and release within one poll may be missed");
            return;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)((ulong)info.Base + offsets[CurrentContextName]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)((ulong)info.Base + offsets[SetCallbackName]);
        nint window = currentContext();
        if (window == 0)
        {
            return;
        }

        raylibCallback = setCallback(window, &OnButton);
        Installed = true;
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        (int, int) seen = (presses, releases);
        presses = releases = 0;
        return seen;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0)
        {
            // GLFW_PRESS is 1, GLFW_RELEASE 0.
            presses += action == 1 ? 1 : 0;
            releases += action == 0 ? 1 : 0;
        }

        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int Dladdr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
