using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

/// <summary>
/// A disk that fills up part way through a write, and a pictures folder that cannot be written: the preferences and
/// the pictures already stored stay whole, nothing cut is left behind, and the failure is told once and plainly.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();
    private readonly ApplicationPaths? _previousPaths = SystemServices.paths;

    public FullDiskTests() => SystemServices.paths = new ApplicationPaths("atlas", _folder.Path);

    public void Dispose()
    {
        Gallery.WrapFile = null;
        SystemServices.paths = _previousPaths;
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(28)]
    public void Preferences_written_on_a_full_disk_keep_the_stored_file_and_warn_once(int room)
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("Language", "ES");
        var stored = File.ReadAllBytes(_folder.File(PreferencesStore.DefaultFileName));
        store.WrapTemporary = stream => new FullDiskStream(stream, room);

        store.SetString("Language", "FR");
        store.SetInt("music", 0);

        Assert.Equal(stored, File.ReadAllBytes(_folder.File(PreferencesStore.DefaultFileName)));
        Assert.False(File.Exists(_folder.File(PreferencesStore.DefaultFileName + ".tmp")));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("the disk is full", warning, StringComparison.Ordinal);
        Assert.Equal("FR", store.GetString("Language"));
        Assert.Equal("ES", new PreferencesStore(_folder.Path).GetString("Language"));

        store.WrapTemporary = null;
        store.SetInt("music", 1);
        var reopened = new PreferencesStore(_folder.Path);
        Assert.Equal(("FR", 1), (reopened.GetString("Language"), reopened.GetInt("music")));
    }

    [Fact]
    public void A_picture_cut_short_by_a_full_disk_leaves_no_file_and_says_the_disk_is_full()
    {
        var png = new Texture2D(40, 30).EncodeToPNG();
        var first = Save(png);
        Gallery.WrapFile = stream => new FullDiskStream(stream, png.Length / 2);

        var second = Save(png);

        Assert.Equal((false, WriteFailure.DiskFull), (second.Saved, second.Failure));
        var album = Path.GetDirectoryName(first.Result)!;
        Assert.Equal([first.Result], Directory.GetFiles(album));
        Assert.Equal(png, File.ReadAllBytes(first.Result));
        Assert.Contains(_log.Warnings, warning => warning.Contains("No space left on device", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_told_as_not_writable()
    {
        // A file where the album should be stands for a folder the user may not write: it refuses even the root user.
        Directory.CreateDirectory(SystemServices.paths!.PicturesFolder);
        File.WriteAllText(Path.Combine(SystemServices.paths.PicturesFolder, "Album"), "not a folder");

        var answer = Save(new Texture2D(4, 4).EncodeToPNG());

        Assert.Equal((false, WriteFailure.NotWritable), (answer.Saved, answer.Failure));
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(SystemServices.paths.PicturesFolder, "Album")));
    }

    [Theory]
    [InlineData(28, WriteFailure.DiskFull)]
    [InlineData(unchecked((int)0x80070070), WriteFailure.DiskFull)]
    [InlineData(5, WriteFailure.Other)]
    public void Write_failures_are_told_apart_by_their_error(int result, WriteFailure expected) =>
        Assert.Equal(expected, WriteFailures.Of(new IOException("write failed", result)));

    private static (bool Saved, string Result, WriteFailure? Failure) Save(byte[] png)
    {
        (bool, string)? answer = null;
        WriteFailure? failure = null;
        Gallery.SavePicture(png, "Album", "Nuvik.png", (saved, result) => answer = (saved, result), why => failure = why);
        Assert.NotNull(answer);
        return (answer.Value.Item1, answer.Value.Item2, failure);
    }
}
