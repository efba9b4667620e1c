using System.Runtime.InteropServices;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Finds OpenGL functions that raylib does not wrap, in the GL library of the platform: exported
/// there on Linux and macOS; on Windows only the oldest are, the rest come from the current context.
/// </summary>
public static class GlLibrary
{
    static readonly nint Library = Load();
    static readonly unsafe delegate* unmanaged<byte*, nint> ContextFunction = OperatingSystem.IsWindows() && Library != 0
        && NativeLibrary.TryGetExport(Library, "wglGetProcAddress", out var address) ? (delegate* unmanaged<byte*, nint>)address : null;

    /// <summary>The address of GL function <paramref name="name"/>, or 0 where the platform has none (call it only with a context current).</summary>
    public static unsafe nint Find(string name)
    {
        if (Library != 0 && NativeLibrary.TryGetExport(Library, name, out var exported)) return exported;
        if (ContextFunction == null) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            var found = ContextFunction(p);
            // wglGetProcAddress answers 1, 2, 3 or -1 for "none" on some drivers.
            return found is > 3 or < -1 ? found : 0;
        }
    }

    static nint Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }
}
