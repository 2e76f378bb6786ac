using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibImage = Raylib_cs.Image;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.UI;

/// <summary>
/// One GPU texture holding what canvases draw most: a white block for solid rectangles, every glyph at
/// every pixel size in use, and small vector sprites at the sizes they are drawn at. Drawing from a single
/// texture keeps a whole canvas in a few draw calls; switching textures costs a draw call each. Entries are
/// added on first use; when the texture is full it is emptied and refilled with what is drawn from then on.
/// </summary>
internal sealed class InterfaceAtlas
{
    public const int Size = 1024;

    /// <summary>Sprites larger than this on either side get a texture of their own.</summary>
    public const int LargestEntry = 256;

    private const int Padding = 1;
    private const int WhiteBlock = 4;

    private readonly Dictionary<(FontFile File, int Size, int Codepoint), Glyph> _glyphs = new();
    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Rectangle> _sprites = new();
    private RaylibTexture _texture;
    private bool _created;
    private int _x;
    private int _y;
    private int _rowHeight;

    public RaylibTexture texture => _texture;

    /// <summary>The inside of the white block, where solid rectangles take their colour from.</summary>
    public static Rectangle whiteArea => new(1, 1, WhiteBlock - 2, WhiteBlock - 2);

    public int resets { get; private set; }

    /// <summary>Makes the texture on first use; its white block goes first.</summary>
    public void EnsureCreated()
    {
        if (_created) return;
        var blank = Raylib.GenImageColor(Size, Size, new RaylibColor(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        _created = true;
        Empty();
    }

    /// <summary>Forgets the texture without freeing it: the window it lived in has closed, and it with it.</summary>
    public void Abandon()
    {
        _created = false;
        _glyphs.Clear();
        _sprites.Clear();
    }

    /// <summary>A glyph of a face at a raster size: where it is in the atlas and where it goes from the pen.</summary>
    public Glyph GlyphOf(FontFile file, int size, int codepoint)
    {
        var key = (file, size, codepoint);
        if (_glyphs.TryGetValue(key, out var glyph)) return glyph;
        glyph = Rasterize(file, size, codepoint);
        _glyphs[key] = glyph;
        return glyph;
    }

    /// <summary>A vector sprite at a pixel size, or false when it is too large to share the atlas.</summary>
    public bool TryGetSprite(Sprite sprite, int width, int height, out Rectangle area)
    {
        area = default;
        if (width > LargestEntry || height > LargestEntry) return false;
        var key = (sprite, width, height);
        if (_sprites.TryGetValue(key, out area)) return true;
        if (!Place(sprite.Rasterize(width, height), width, height, out area)) return false;
        _sprites[key] = area;
        return true;
    }

    private unsafe Glyph Rasterize(FontFile file, int size, int codepoint)
    {
        var data = file.data;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, &codepoint, 1, FontType.Default);
        }
        if (glyphs is null) return default;
        try
        {
            var info = glyphs[0];
            var width = info.Image.Width;
            var height = info.Image.Height;
            if (info.Image.Data is null || width <= 0 || height <= 0) return new Glyph(default, info.OffsetX, info.OffsetY, false);
            // Coverage becomes the alpha of white, so that the tint gives the colour.
            var gray = (byte*)info.Image.Data;
            var rgba = new byte[width * height * 4];
            for (var i = 0; i < width * height; i++)
            {
                rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = 255;
                rgba[4 * i + 3] = gray[i];
            }
            return Place(rgba, width, height, out var area)
                ? new Glyph(area, info.OffsetX, info.OffsetY, true)
                : new Glyph(default, info.OffsetX, info.OffsetY, false);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    private unsafe bool Place(byte[] rgba, int width, int height, out Rectangle area)
    {
        area = default;
        if (width + 2 * Padding > Size || height + 2 * Padding > Size) return false;
        if (_x + width + Padding > Size)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_y + height + Padding > Size)
        {
            Empty();
            resets++;
        }
        area = new Rectangle(_x, _y, width, height);
        // Quads already batched this frame read the texture when the batch is drawn: draw them before it changes.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = rgba)
        {
            Raylib.UpdateTextureRec(_texture, area, pixels);
        }
        _x += width + Padding;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    /// <summary>Starts over with only the white block, dropping every entry.</summary>
    private unsafe void Empty()
    {
        _glyphs.Clear();
        _sprites.Clear();
        var white = new byte[WhiteBlock * WhiteBlock * 4];
        Array.Fill(white, (byte)255);
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = white)
        {
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), pixels);
        }
        _x = WhiteBlock + Padding;
        _y = 0;
        _rowHeight = WhiteBlock;
    }

    /// <summary>A glyph's place in the atlas (none for blank glyphs such as spaces) and its offset from the pen and line top.</summary>
    public readonly record struct Glyph(Rectangle Area, int OffsetX, int OffsetY, bool Drawn);
}
