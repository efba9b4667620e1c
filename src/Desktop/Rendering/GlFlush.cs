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

    static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    /// <summary>True when the GL library's glFlush was found (it always is where raylib draws).</summary>
    public static bool Available => Flush != null;

    /// <summary>Sends raylib's pending batch and everything before it on to the GPU.</summary>
    public static void Submit()
    {
        if (Flush == null) return;
        Rlgl.DrawRenderBatchActive();
        Flush();
    }
}
