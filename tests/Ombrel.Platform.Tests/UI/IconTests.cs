using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

// The interface tints every icon with one colour and draws it from 24 px buttons up to large
// panels, so each file must be a white picture on a 48-unit square that keeps clear of its edges.
public class IconTests
{
    private const string BoxPrefix = "box-";

    private static readonly string IconFolder = Path.Combine(RepositoryRoot(), "assets", "icons");

    public static TheoryData<string> Icons => Files(name => !name.StartsWith(BoxPrefix, StringComparison.Ordinal));

    public static TheoryData<string> Boxes => Files(name => name.StartsWith(BoxPrefix, StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_a_white_picture_on_a_48_unit_square_clear_of_its_edges(string name)
    {
        var svg = File.ReadAllText(Path.Combine(IconFolder, name));
        Assert.Equal((48f, 48f), SvgRasterizer.NaturalSize(svg));

        foreach (var size in new[] { 24, 96 })
        {
            var pixels = SvgRasterizer.Rasterize(svg, size, size);
            var alphas = Enumerable.Range(0, size * size).Select(i => pixels[i * 4 + 3]).ToArray();
            // A thin line between pixel rows at 24 px covers none fully, yet still reads as solid.
            Assert.Contains(alphas, a => a >= 192);
            Assert.Contains(alphas, a => a == 0);
            AssertWhiteWhereverDrawn(pixels, size);
        }

        // Two pixels at 96 px is one unit: the drawing keeps a margin of about four.
        const int big = 96, border = 2;
        var large = SvgRasterizer.Rasterize(svg, big, big);
        for (var y = 0; y < big; y++)
        {
            for (var x = 0; x < big; x++)
            {
                var inBorder = x < border || y < border || x >= big - border || y >= big - border;
                if (inBorder)
                    Assert.True(large[(y * big + x) * 4 + 3] == 0, $"{name} reaches the edge at ({x}, {y})");
            }
        }
    }

    // A box is stretched by its corners and edges, so it must reach the edges and leave the
    // rounded corners empty.
    [Theory]
    [MemberData(nameof(Boxes))]
    public void Box_reaches_each_edge_and_leaves_its_corners_clear(string name)
    {
        var svg = File.ReadAllText(Path.Combine(IconFolder, name));
        Assert.Equal((48f, 48f), SvgRasterizer.NaturalSize(svg));

        const int size = 96, last = size - 1, middle = size / 2;
        var pixels = SvgRasterizer.Rasterize(svg, size, size);
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];

        Assert.All(new[] { (middle, 0), (middle, last), (0, middle), (last, middle) },
            p => Assert.Equal(255, Alpha(p.Item1, p.Item2)));
        Assert.All(new[] { (0, 0), (last, 0), (0, last), (last, last) },
            p => Assert.Equal(0, Alpha(p.Item1, p.Item2)));
        AssertWhiteWhereverDrawn(pixels, size);
    }

    private static void AssertWhiteWhereverDrawn(byte[] pixels, int size)
    {
        for (var i = 0; i < size * size; i++)
        {
            // Faint edge pixels carry too little colour to judge after un-premultiplying.
            if (pixels[i * 4 + 3] < 16)
                continue;
            Assert.True(pixels[i * 4] >= 250 && pixels[i * 4 + 1] >= 250 && pixels[i * 4 + 2] >= 250,
                $"pixel {i % size}, {i / size} is coloured; icons are white so they can be tinted");
        }
    }

    private static TheoryData<string> Files(Func<string, bool> include)
    {
        var names = Directory.GetFiles(IconFolder, "*.svg").Select(Path.GetFileName).OfType<string>()
            .Where(include).Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(names);
        return new TheoryData<string>(names);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Ombrel.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Ombrel.slnx.");
    }
}
