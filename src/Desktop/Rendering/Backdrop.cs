using Raylib_cs;
using Tunora.Engine;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// An off-screen picture, colour and depth, of the window's surfaces that stand still: drawn only when
/// they change, and copied into the window at the start of each frame, so that what moves is drawn over
/// it and hides behind what stands. Its depth buffer has the window's format, which makes the copy a
/// plain memory copy even in a software GL, far cheaper than the triangles. Where the GL offers no such
/// picture or refuses the copy, it says so once, and every frame is drawn whole.
/// </summary>
public sealed unsafe class Backdrop : IDisposable
{
    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    const int ColorBit = 0x4000, DepthBit = 0x100;
    const uint Depth = 0x1801, Stencil = 0x1802, DepthSize = 0x8216, StencilSize = 0x8217;

    static readonly delegate* unmanaged<uint> GetError = (delegate* unmanaged<uint>)GlLibrary.Find("glGetError");
    static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenRenderbuffers");
    static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteRenderbuffers");
    static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindRenderbuffer");
    static readonly delegate* unmanaged<uint, uint, int, int, void> RenderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)GlLibrary.Find("glRenderbufferStorage");
    static readonly delegate* unmanaged<uint, uint, uint, int*, void> GetAttachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)GlLibrary.Find("glGetFramebufferAttachmentParameteriv");
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Find("glBlitFramebuffer");

    RenderTexture2D target;
    bool unavailable;
    /// <summary>The picture has been copied into the window once, and the GL took it.</summary>
    bool copied;

    /// <summary>The picture was made since it was last drawn: nothing is in it yet.</summary>
    public bool IsNew { get; private set; }

    static bool Loaded => GetError != null && GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorage != null && GetAttachmentParameter != null && BlitFramebuffer != null;

    /// <summary>Makes the picture the window's size; false when there can be none (the view is then drawn whole).</summary>
    public bool Fit(int width, int height)
    {
        if (unavailable || width <= 0 || height <= 0) return false;
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return true;
        Unload();
        if (Make(width, height)) return true;
        Unavailable($"no {width}x{height} off-screen picture with the window's depth could be made");
        return false;
    }

    /// <summary>Draws into the picture, cleared to the view's background, until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing(Raylib_cs.Color background)
    {
        BeginTextureMode(target);
        ClearBackground(background);
        IsNew = false;
    }

    public void EndDrawing() => EndTextureMode();

    /// <summary>Copies the picture, colour and depth, into the window; false (and never again) when the GL refuses.</summary>
    public bool Show()
    {
        Rlgl.DrawRenderBatchActive();
        // The GL is asked only after a picture's first copy: a copy it takes once it takes every frame, and
        // asking can stall a hardware driver.
        var first = !copied;
        if (first) ClearErrors();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBit | DepthBit, 0x2600 /* nearest */);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        copied = true;
        if (first && GetError() is var error and not 0)
        {
            Unavailable($"the GL refused to copy the picture into the window (error 0x{error:X})");
            Unload();
            return false;
        }
        return true;
    }

    bool Make(int width, int height)
    {
        if (!Loaded || WindowDepthFormat() is not { } depthFormat) return false;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth;
        GenRenderbuffers(1, &depth);
        BindRenderbuffer(Renderbuffer, depth);
        RenderbufferStorage(Renderbuffer, depthFormat, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        IsNew = true;
        copied = false;
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        Unload();
        return false;
    }

    /// <summary>The sized format of the window's depth (and stencil) buffer, which a depth copy into it must match.</summary>
    static uint? WindowDepthFormat()
    {
        Rlgl.BindFramebuffer(Framebuffer, 0);
        ClearErrors();
        int depthBits = 0, stencilBits = 0;
        GetAttachmentParameter(Framebuffer, Depth, DepthSize, &depthBits);
        GetAttachmentParameter(Framebuffer, Stencil, StencilSize, &stencilBits);
        if (GetError() != 0) return null;
        return (depthBits, stencilBits) switch
        {
            (24, 8) => 0x88F0, // GL_DEPTH24_STENCIL8
            (32, 8) => 0x8CAD, // GL_DEPTH32F_STENCIL8
            (24, 0) => 0x81A6, // GL_DEPTH_COMPONENT24
            (16, 0) => 0x81A5, // GL_DEPTH_COMPONENT16
            (32, 0) => 0x8CAC, // GL_DEPTH_COMPONENT32F
            _ => null,
        };
    }

    static void ClearErrors()
    {
        for (var i = 0; i < 8 && GetError() != 0; i++) { }
    }

    void Unavailable(string why)
    {
        Log.Warning($"Backdrop: {why}; every frame is drawn whole");
        unavailable = true;
    }

    void Unload()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        // raylib may already have deleted the depth buffer with the framebuffer; a name deleted twice is ignored.
        var depth = target.Depth.Id;
        DeleteRenderbuffers(1, &depth);
        target = default;
    }

    public void Dispose() => Unload();
}
