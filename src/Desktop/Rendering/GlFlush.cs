using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Hands the GL work queued so far to the driver without waiting for it. A software GL (Mesa's
/// llvmpipe, as under Xvfb) turns draws into per-tile work on the calling thread and rasterises the
/// tiles on its worker threads only when flushed; flushing every so often during a frame lets those
/// threads fill in the first part of the picture while this thread is still submitting the rest,
/// instead of all of it waiting for the swap. A hardware driver takes it as a hint.
/// </summary>
public static unsafe class GlFlush
{
    /// <summary>Triangles submitted between flushes: enough that each flush has real work to hand over.</summary>
    public const int TriangleBatch = 12_000;

    static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>True when the GL library's glFlush was found (it always is where raylib draws).</summary>
    public static bool Available => Flush != null;

    /// <summary>Sends raylib's pending batch and everything before it on to the GPU.</summary>
    public static void Submit()
    {
        if (Flush == null) return;
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
