using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public class SvgRasterizerTests
{
    private static string Svg(string viewBox, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\">{body}</svg>";

    private static string FilledRect(float width, float height, string fill = "red") =>
        Svg($"0 0 {width} {height}", $"<rect width=\"{width}\" height=\"{height}\" fill=\"{fill}\"/>");

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void A_red_square_fills_every_pixel_with_opaque_red()
    {
        var pixels = SvgRasterizer.Rasterize(FilledRect(10, 10), 10, 10);

        Assert.Equal(10 * 10 * 4, pixels.Length);
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), Pixel(pixels, 10, x, y));
    }

    [Fact]
    public void Rows_come_top_first_and_colours_are_not_premultiplied()
    {
        var svg = Svg("0 0 4 4",
            "<rect width=\"4\" height=\"2\" fill=\"#00f\"/>" +
            "<rect y=\"2\" width=\"4\" height=\"2\" fill=\"#f00\" fill-opacity=\"0.5\"/>");

        var pixels = SvgRasterizer.Rasterize(svg, 4, 4);

        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), Pixel(pixels, 4, 1, 0));
        var (r, g, b, a) = Pixel(pixels, 4, 1, 3);
        Assert.InRange(a, 126, 129);
        Assert.True(r >= 253 && g == 0 && b == 0, $"half-transparent red read back as ({r}, {g}, {b}, {a})");
    }

    // Picture size, target size, and the rectangle the picture must cover exactly.
    [Theory]
    [InlineData(20, 10, 40, 40, 0, 10, 40, 30)]
    [InlineData(10, 20, 40, 40, 10, 0, 30, 40)]
    [InlineData(10, 10, 60, 20, 20, 0, 40, 20)]
    [InlineData(10, 10, 20, 60, 0, 20, 20, 40)]
    [InlineData(12, 12, 36, 36, 0, 0, 36, 36)]
    public void The_picture_is_scaled_to_fit_and_centred(
        float pictureWidth, float pictureHeight, int width, int height,
        int left, int top, int right, int bottom)
    {
        var pixels = SvgRasterizer.Rasterize(FilledRect(pictureWidth, pictureHeight), width, height);

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var inside = x >= left && x < right && y >= top && y < bottom;
                Assert.True(Pixel(pixels, width, x, y).A == (inside ? 255 : 0),
                    $"pixel ({x}, {y}) should be {(inside ? "covered" : "transparent")}");
            }
        }
    }

    [Fact]
    public void A_picture_offset_in_its_view_box_is_drawn_from_the_box_corner()
    {
        var svg = Svg("100 50 10 10", "<rect x=\"100\" y=\"50\" width=\"5\" height=\"10\" fill=\"red\"/>");

        var pixels = SvgRasterizer.Rasterize(svg, 10, 10);

        Assert.Equal(255, Pixel(pixels, 10, 0, 5).A);
        Assert.Equal(0, Pixel(pixels, 10, 9, 5).A);
    }

    [Fact]
    public void Rasterising_the_same_text_at_new_sizes_gives_the_same_picture()
    {
        var svg = Svg("0 0 2 1", "<rect width=\"1\" height=\"1\" fill=\"lime\"/>");

        foreach (var size in new[] { 8, 64, 8, 30 })
        {
            var pixels = SvgRasterizer.Rasterize(svg, size * 2, size);
            Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)255), Pixel(pixels, size * 2, size / 2, size / 2));
            Assert.Equal(0, Pixel(pixels, size * 2, size * 3 / 2, size / 2).A);
        }
    }

    [Fact]
    public void A_document_parsed_before_many_others_still_draws()
    {
        var first = FilledRect(3, 3);
        SvgRasterizer.Rasterize(first, 3, 3);
        for (var i = 0; i < 700; i++)
            SvgRasterizer.NaturalSize(FilledRect(i + 1, 1));

        Assert.All(Enumerable.Range(0, 9), i =>
            Assert.Equal(255, Pixel(SvgRasterizer.Rasterize(first, 3, 3), 3, i % 3, i / 3).A));
    }

    [Theory]
    [InlineData("viewBox=\"0 0 48 24\"", 48, 24)]
    [InlineData("viewBox=\"-10 -10 30 60\"", 30, 60)]
    [InlineData("width=\"64\" height=\"32\"", 64, 32)]
    public void Natural_size_is_what_the_document_declares(string attributes, float width, float height)
    {
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}><circle r=\"1\"/></svg>";

        Assert.Equal((width, height), SvgRasterizer.NaturalSize(svg));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a picture")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><rect")]
    [InlineData("<html><body/></html>")]
    public void Text_that_is_not_an_svg_document_is_refused_as_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => SvgRasterizer.Rasterize(text, 8, 8));
        Assert.Throws<FormatException>(() => SvgRasterizer.NaturalSize(text));
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, 0)]
    [InlineData(-1, 8)]
    public void A_size_that_is_not_positive_is_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize(FilledRect(1, 1), width, height));
    }

    [Fact]
    public void Null_text_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => SvgRasterizer.Rasterize(null!, 8, 8));
        Assert.Throws<ArgumentNullException>(() => SvgRasterizer.NaturalSize(null!));
    }

    [Fact]
    public void With_a_disk_cache_a_drawing_and_a_size_come_back_from_disk_and_a_damaged_file_is_drawn_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-icons-{Guid.NewGuid():N}");
        var svg = FilledRect(6, 4, "blue");
        try
        {
            SvgRasterizer.diskCacheFolder = folder;
            var drawn = SvgRasterizer.Rasterize(svg, 6, 4);
            Assert.Equal((6f, 4f), SvgRasterizer.NaturalSize(svg));
            Assert.Equal(2, Directory.GetFiles(folder).Length);

            // What is kept is what is served: pixels put there stand in for the drawing.
            var kept = new SvgDiskCache(folder);
            var green = Enumerable.Repeat(new byte[] { 0, 255, 0, 255 }, 24).SelectMany(p => p).ToArray();
            kept.StorePixels(svg, 6, 4, green);
            kept.StoreSize(svg, (12f, 8f));
            Assert.Equal(green, SvgRasterizer.Rasterize(svg, 6, 4));
            Assert.Equal((12f, 8f), SvgRasterizer.NaturalSize(svg));

            foreach (var file in Directory.GetFiles(folder))
            {
                var bytes = File.ReadAllBytes(file);
                bytes[0] ^= 0x40;
                File.WriteAllBytes(file, bytes);
            }
            Assert.Equal(drawn, SvgRasterizer.Rasterize(svg, 6, 4));
            Assert.Equal((6f, 4f), SvgRasterizer.NaturalSize(svg));
            Assert.Equal(drawn, kept.Pixels(svg, 6, 4));
        }
        finally
        {
            SvgRasterizer.diskCacheFolder = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
