using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;
using Raylib_cs;
using EngineColor = Ombrel.Platform.Core.Color;
using RaylibColor = Raylib_cs.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.UI;

/// <summary>
/// Paints canvases with the window library's 2D batch, in framebuffer pixels: the projection is set to the
/// framebuffer for the duration, so that nothing is scaled (and blurred) on high-DPI screens, and clipping
/// uses the scissor test, whose origin is the bottom-left corner like the interface's.
/// </summary>
internal sealed class RaylibCanvasPainter : ICanvasPainter
{
    private readonly SpriteRasters _rasters = new();
    private readonly InterfaceAtlas _atlas = new();
    private RaylibGraphicsDevice? _device;
    private nint _window;
    private int _height;
    private Rect? _clip;
    private EngineColor _lastColor = EngineColor.clear;
    private RaylibColor _lastConverted = new(0, 0, 0, 0);
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelView;
    private RaylibTexture _savedShapes;
    private Rectangle _savedShapesArea;

    public Rect? clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Rlgl.DrawRenderBatchActive();
            _clip = value;
            if (value is not { } r)
            {
                Rlgl.DisableScissorTest();
                return;
            }
            var x = (int)MathF.Round(r.xMin);
            var y = (int)MathF.Round(r.yMin);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Round(r.xMax) - x), Math.Max(0, (int)MathF.Round(r.yMax) - y));
        }
    }

    public unsafe void Begin(int frame, RaylibGraphicsDevice? device)
    {
        _device = device;
        var window = (nint)Raylib.GetWindowHandle();
        if (window != _window)
        {
            // A new window means a new GPU context; what the old one held went with it.
            _rasters.Abandon();
            _atlas.Abandon();
            _window = window;
        }
        _rasters.BeginFrame(frame);
        _atlas.EnsureCreated();
        var width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, _height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        _clip = null;
        // Solid rectangles take their white from the atlas too, so they share its draw calls.
        _savedShapes = Raylib.GetShapesTexture();
        _savedShapesArea = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas.texture, InterfaceAtlas.whiteArea);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _clip = null;
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        Raylib.SetShapesTexture(_savedShapes, _savedShapesArea);
    }

    public void FillRect(Rect rect, EngineColor color) =>
        Raylib.DrawRectangleRec(ToScreen(rect), ToRaylib(color));

    public void DrawSprite(Sprite sprite, Rect rect, Vector4 border, int rasterWidth, int rasterHeight, EngineColor color)
    {
        Picture picture;
        Vector4 sourceBorder;
        if (sprite.isVector)
        {
            picture = _atlas.TryGetSprite(sprite, rasterWidth, rasterHeight, out var area)
                ? new Picture(_atlas.texture, false, area.X, area.Y, rasterWidth, rasterHeight)
                : new Picture(_rasters.Raster(sprite, rasterWidth, rasterHeight), false, 0, 0, rasterWidth, rasterHeight);
            sourceBorder = border == Vector4.Zero ? Vector4.Zero : sprite.border * (rasterWidth / sprite.rect.width);
        }
        else
        {
            if (_device is null) return;
            var texture = sprite.texture!;
            var r = sprite.rect;
            picture = new Picture(_device.NativeTexture(texture), false, r.x, texture.height - r.yMax, r.width, r.height);
            sourceBorder = sprite.border;
        }
        var tint = ToRaylib(color);
        if (border == Vector4.Zero)
        {
            Raylib.DrawTexturePro(picture.Texture, picture.Source(picture.X, picture.Top, picture.Width, picture.Height), ToScreen(rect), Vector2.Zero, 0, tint);
            return;
        }
        DrawSliced(picture, sourceBorder, rect, border, tint);
    }

    public void DrawTexture(Texture texture, Rect rect, Rect uv, EngineColor color)
    {
        if (_device is null) return;
        // Pictures are uploaded top row first; render targets keep the GPU's bottom-first rows.
        var picture = new Picture(_device.NativeTexture(texture), texture is RenderTexture, 0, 0, texture.width, texture.height);
        var source = picture.Source(uv.x * texture.width, (1 - uv.yMax) * texture.height, uv.width * texture.width, uv.height * texture.height);
        Raylib.DrawTexturePro(picture.Texture, source, ToScreen(rect), Vector2.Zero, 0, ToRaylib(color));
    }

    public void DrawGlyph(in FontMetrics metrics, int codepoint, float x, float lineTop, EngineColor color)
    {
        var file = metrics.font.file;
        if (file is null)
        {
            Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), codepoint, new Vector2(x, _height - lineTop), metrics.emPixels, ToRaylib(color));
            return;
        }
        var glyph = _atlas.GlyphOf(file, metrics.rasterSize, file.Has(codepoint) ? codepoint : '?');
        if (!glyph.Drawn) return;
        var area = glyph.Area;
        var destination = new Rectangle(x + glyph.OffsetX, _height - lineTop + glyph.OffsetY, area.Width, area.Height);
        Raylib.DrawTexturePro(_atlas.texture, area, destination, Vector2.Zero, 0, ToRaylib(color));
    }

    /// <summary>
    /// Nine slices: corners at the border's size, edges stretched along one axis, the centre along both.
    /// Borders wider than the rectangle shrink in proportion. Borders are left, bottom, right, top.
    /// </summary>
    private void DrawSliced(in Picture picture, Vector4 sourceBorder, Rect rect, Vector4 border, RaylibColor tint)
    {
        var shrinkX = border.X + border.Z > rect.width ? rect.width / (border.X + border.Z) : 1;
        var shrinkY = border.Y + border.W > rect.height ? rect.height / (border.Y + border.W) : 1;
        var left = MathF.Round(border.X * shrinkX);
        var right = MathF.Round(border.Z * shrinkX);
        var bottom = MathF.Round(border.Y * shrinkY);
        var top = MathF.Round(border.W * shrinkY);

        Span<float> xs = [rect.xMin, rect.xMin + left, rect.xMax - right, rect.xMax];
        Span<float> ys = [rect.yMax, rect.yMax - top, rect.yMin + bottom, rect.yMin];
        Span<float> us = [picture.X, picture.X + sourceBorder.X, picture.X + picture.Width - sourceBorder.Z, picture.X + picture.Width];
        Span<float> vs = [picture.Top, picture.Top + sourceBorder.W, picture.Top + picture.Height - sourceBorder.Y, picture.Top + picture.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = xs[column + 1] - xs[column];
                var h = ys[row] - ys[row + 1];
                var sw = us[column + 1] - us[column];
                var sh = vs[row + 1] - vs[row];
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
                var destination = new Rectangle(xs[column], _height - ys[row], w, h);
                Raylib.DrawTexturePro(picture.Texture, picture.Source(us[column], vs[row], sw, sh), destination, Vector2.Zero, 0, tint);
            }
        }
    }

    private Rectangle ToScreen(Rect r) => new(r.xMin, _height - r.yMax, r.width, r.height);

    private RaylibColor ToRaylib(EngineColor c)
    {
        // Runs of glyphs share a colour: converting it once per run is enough.
        if (c == _lastColor) return _lastConverted;
        _lastColor = c;
        return _lastConverted = new RaylibColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// A picture on the GPU and the part of it a sprite covers, measured from the picture's top edge.
    /// Render targets keep their rows bottom first, so their parts are read upside down.
    /// </summary>
    private readonly record struct Picture(RaylibTexture Texture, bool BottomUp, float X, float Top, float Width, float Height)
    {
        public Rectangle Source(float x, float top, float width, float height) =>
            BottomUp ? new Rectangle(x, Texture.Height - top - height, width, -height) : new Rectangle(x, top, width, height);
    }
}
