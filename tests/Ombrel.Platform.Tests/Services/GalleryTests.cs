using System.Buffers.Binary;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Services;

public sealed class GalleryTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly ApplicationPaths? _previousPaths = SystemServices.paths;
    private readonly LogRecorder _log = new();

    public GalleryTests() => SystemServices.paths = new ApplicationPaths("atlas", _folder.Path);

    private string Pictures => SystemServices.paths!.PicturesFolder;

    public void Dispose()
    {
        SystemServices.paths = _previousPaths;
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_picture_is_written_into_its_album_and_keeps_its_size()
    {
        var png = new Texture2D(7, 5).EncodeToPNG();

        var (saved, path) = Save(png, "Snapshots", "view");

        Assert.True(saved, path);
        Assert.Equal(Path.Combine(Pictures, "Snapshots", "view.png"), path);
        var written = File.ReadAllBytes(path);
        Assert.Equal("IHDR"u8.ToArray(), written[12..16]);
        Assert.Equal((7, 5), (BinaryPrimitives.ReadInt32BigEndian(written.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(written.AsSpan(20))));
    }

    [Fact]
    public void An_existing_picture_is_never_overwritten()
    {
        var png = new Texture2D(2, 2).EncodeToPNG();

        var first = Save(png, "Album", "same.png");
        var second = Save(png, "Album", "same.png");

        Assert.Equal(Path.Combine(Pictures, "Album", "same (2).png"), second.Result);
        Assert.True(File.Exists(first.Result));
    }

    [Theory]
    [InlineData("../../outside", "../../evil", "outside", "evil.png")]
    [InlineData("..", "..", "Picture.png")]
    [InlineData("a/b\\c", "x/../y.png", "a_b_c", "x_y.png")]
    [InlineData("", "/etc/passwd", "etc_passwd.png")]
    [InlineData(".hidden", "...", "hidden", "Picture.png")]
    [InlineData("  ", "name:with*odd?chars", "name_with*odd?chars.png")]
    public void Album_and_file_names_cannot_leave_the_pictures_folder(string album, string fileName, params string[] expected)
    {
        var (saved, path) = Save(new Texture2D(1, 1).EncodeToPNG(), album, fileName);

        Assert.True(saved, path);
        var relative = Path.GetRelativePath(Pictures, path).Split(Path.DirectorySeparatorChar);
        Assert.DoesNotContain("..", relative);
        if (!OperatingSystem.IsWindows()) Assert.Equal(expected, relative);
    }

    [Fact]
    public void An_unwritable_folder_answers_false_without_throwing()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Pictures)!);
        // A file where the pictures folder should be: refused even to a user allowed everywhere.
        File.WriteAllText(Pictures, "");

        var (saved, error) = Save(new Texture2D(1, 1).EncodeToPNG(), "Album", "x");

        Assert.False(saved);
        Assert.NotEmpty(error);
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void Data_that_is_not_a_png_is_refused()
    {
        var (saved, _) = Save([1, 2, 3], "Album", "x");

        Assert.False(saved);
        Assert.False(Directory.Exists(Path.Combine(Pictures, "Album")));
    }

    private static (bool Saved, string Result) Save(byte[] png, string album, string fileName)
    {
        (bool, string)? answer = null;
        Gallery.SavePicture(png, album, fileName, (ok, text) => answer = (ok, text));
        return answer ?? throw new InvalidOperationException("No answer was given");
    }
}
