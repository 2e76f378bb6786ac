using System.Numerics;
using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// The framebuffer behind a <see cref="RenderTexture"/>: a colour texture and, if asked for, a depth buffer. A texture
/// that asks for anti-aliasing is drawn into a companion of twice the width and height and then resolved into its own
/// picture, each pixel the mean of four: edges come out as smooth as a multisampled window's.
/// </summary>
internal sealed class GpuRenderTarget : IGpuResource
{
    /// <summary>How many times wider and taller a smoothed picture is drawn than it is kept.</summary>
    public const int Supersampling = 2;

    private GpuRenderTarget(RenderTexture texture, RenderTexture2D target, RenderTexture2D? drawn)
    {
        owner = new WeakReference<RenderTexture>(texture);
        this.target = target;
        this.drawn = drawn;
    }

    /// <summary>The picture as kept, read and shown.</summary>
    public RenderTexture2D target { get; }

    /// <summary>Where a camera draws a smoothed picture before <see cref="Resolve"/>; null when it draws into <see cref="target"/>.</summary>
    public RenderTexture2D? drawn { get; }

    public WeakReference<RenderTexture> owner { get; }

    public bool isReleased { get; private set; }

    public bool hasOwner => owner.TryGetTarget(out _);

    public static GpuRenderTarget Create(RenderTexture texture)
    {
        var target = Framebuffer(texture.width, texture.height, texture.depth > 0);
        if (texture.antiAliasing <= 1) return new GpuRenderTarget(texture, target, null);
        try
        {
            return new GpuRenderTarget(texture, target, Framebuffer(texture.width * Supersampling, texture.height * Supersampling, texture.depth > 0));
        }
        catch (InvalidOperationException)
        {
            Raylib.UnloadRenderTexture(target);
            throw;
        }
    }

    /// <summary>A framebuffer with a colour texture that filters bilinearly and, if asked for, a depth buffer.</summary>
    /// <exception cref="InvalidOperationException">The GPU refused it.</exception>
    public static unsafe RenderTexture2D Framebuffer(int width, int height, bool depth)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) throw new InvalidOperationException("The GPU refused a framebuffer");
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depthBuffer = 0;
        if (depth)
        {
            depthBuffer = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RaylibTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RaylibTexture { Id = depthBuffer, Width = width, Height = height, Mipmaps = 1 },
        };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"The GPU cannot render into a {width} × {height} texture");
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>
    /// Draws a supersampled picture at a size <see cref="Supersampling"/> times smaller, where each pixel's centre falls
    /// between four of its pixels, which the bilinear filter then averages. Without blending it replaces what is there;
    /// with blending it goes over it by its alpha, as a camera that does not clear draws over the one before.
    /// </summary>
    public static void DrawReduced(RenderTexture2D supersampled, int width, int height, bool blend)
    {
        if (!blend) Rlgl.DisableColorBlend();
        // A render texture's rows run from the bottom, as the framebuffer it is drawn into keeps them: a negative
        // source height copies it the right way up.
        var texture = supersampled.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (!blend) Rlgl.EnableColorBlend();
    }

    /// <summary>Makes <see cref="target"/> the reduced copy of what was drawn into <see cref="drawn"/>.</summary>
    public void Resolve()
    {
        if (drawn is not { } supersampled) return;
        Raylib.BeginTextureMode(target);
        DrawReduced(supersampled, target.Texture.Width, target.Texture.Height, blend: false);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (isReleased) return;
        isReleased = true;
        Raylib.UnloadRenderTexture(target);
        if (drawn is { } supersampled) Raylib.UnloadRenderTexture(supersampled);
    }
}
