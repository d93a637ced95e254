using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// rlgl's per-vertex calls, made without the runtime's switch to native mode and back. A crowd's
/// frame sends tens of thousands of vertices, and each call only writes a few floats into the
/// batch: the renderer checks the batch's room before every run of quads, so none of them draws
/// or waits, as the transition-free calls require.
/// </summary>
internal static partial class RlglVertex
{
    private const string Library = Raylib_cs.Raylib.NativeLibName;

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);
}
