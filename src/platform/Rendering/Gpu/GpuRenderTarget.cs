using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>The framebuffer behind a <see cref="RenderTexture"/>: a colour texture and, if asked for, a depth buffer.</summary>
internal sealed class GpuRenderTarget : IGpuResource
{
    private GpuRenderTarget(RenderTexture texture, RenderTexture2D target)
    {
        owner = new WeakReference<RenderTexture>(texture);
        this.target = target;
    }

    public RenderTexture2D target { get; }

    public WeakReference<RenderTexture> owner { get; }

    public bool isReleased { get; private set; }

    public bool hasOwner => owner.TryGetTarget(out _);

    public static unsafe GpuRenderTarget Create(RenderTexture texture)
    {
        int width = texture.width, height = texture.height;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) throw new InvalidOperationException("The GPU refused a framebuffer");
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth = 0;
        if (texture.depth > 0)
        {
            depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RaylibTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RaylibTexture { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"The GPU cannot render into a {width} × {height} texture");
        }
        return new GpuRenderTarget(texture, target);
    }

    public void Dispose()
    {
        if (isReleased) return;
        isReleased = true;
        Raylib.UnloadRenderTexture(target);
    }
}
