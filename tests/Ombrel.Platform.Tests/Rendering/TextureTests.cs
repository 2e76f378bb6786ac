using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost _host = new(320, 200);

    public void Dispose() => _host.Dispose();

    private static Texture2D Gradient(int width, int height, TextureFormat format)
    {
        var texture = new Texture2D(width, height, format);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, (Color)new Color32((byte)(x * 40), (byte)(y * 60), 200, (byte)(255 - x * y * 10)));
        return texture;
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGB24)]
    public void PngRoundTripsEveryPixel(TextureFormat format)
    {
        var source = Gradient(5, 3, format);

        var decoded = new Texture2D(1, 1, format);
        Assert.True(decoded.LoadImage(source.EncodeToPNG()));

        Assert.Equal((5, 3), (decoded.width, decoded.height));
        Assert.Equal(source.GetPixels32(), decoded.GetPixels32());
        Assert.Equal(format == TextureFormat.RGB24 ? 255 : 255 - 4 * 2 * 10, decoded.GetPixels32()[2 * 5 + 4].a);
    }

    [Fact]
    public unsafe void ThePngShowsTheBottomRowAtTheBottom()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, Color.red);
        texture.SetPixel(1, 1, Color.blue);

        var image = Raylib.LoadImageFromMemory(".png", texture.EncodeToPNG());
        try
        {
            // Images count rows from the top.
            Assert.Equal(new RaylibColor(255, 0, 0, 255), Raylib.GetImageColor(image, 0, 1));
            Assert.Equal(new RaylibColor(0, 0, 255, 255), Raylib.GetImageColor(image, 1, 0));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void AnythingButAPngLeavesTheTextureAlone()
    {
        var texture = Gradient(4, 4, TextureFormat.RGBA32);
        var before = texture.GetPixels32();
        var png = texture.EncodeToPNG();

        Assert.False(texture.LoadImage([]));
        Assert.False(texture.LoadImage("GIF89a not really"u8.ToArray()));
        Assert.False(texture.LoadImage(png[..40]));
        Assert.Equal((4, 4), (texture.width, texture.height));
        Assert.Equal(before, texture.GetPixels32());
    }

    [Fact]
    public void PixelsOutsideTheTextureAreRefused()
    {
        var texture = new Texture2D(4, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, Color.red));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[11]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, 12));
    }

    [Theory]
    [InlineData(0, 0, 320, 200, 0, 0, true)]
    [InlineData(300, 180, 20, 20, 0, 0, true)]
    [InlineData(310, 0, 20, 20, 0, 0, false)]
    [InlineData(-1, 0, 10, 10, 0, 0, false)]
    [InlineData(0, 0, 0, 10, 0, 0, false)]
    [InlineData(0, 0, 20, 20, 310, 0, false)]
    public void ReadingPixelsNeedsARectangleInsideTheSourceThatFitsTheTexture(int x, int y, int w, int h, int destX, int destY, bool fits)
    {
        var texture = new Texture2D(320, 200);
        void Read() => texture.ReadPixels(new Rect(x, y, w, h), destX, destY);
        if (fits) Read();
        else Assert.Throws<ArgumentOutOfRangeException>(Read);
    }

    [Fact]
    public void ReadPixelsFillsOnlyTheDestinationBlock()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.backgroundColor = Color.blue;
        var texture = new Texture2D(8, 8);

        texture.ReadPixels(new Rect(10, 10, 3, 2), 4, 5);

        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                Assert.Equal(x is >= 4 and < 7 && y is >= 5 and < 7 ? Color.blue : Color.clear, texture.GetPixel(x, y));
    }
}
