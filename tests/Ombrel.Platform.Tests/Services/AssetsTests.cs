using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Services;

public sealed class AssetsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public AssetsTests()
    {
        Assets.root = _folder.File("assets");
        Write("Localizations/Localization.tsv", "key\ten\tes\nhello\tHello\tHola\n");
        Write("Localizations/Localization.bak", "stale");
        Write("Notes/readme", "no extension");
        var picture = new Texture2D(3, 2);
        picture.SetPixel(0, 0, Ombrel.Platform.Core.Color.red);
        Write("Images/ES/Key.png", picture.EncodeToPNG());
        Write("Sounds/EN/Hello.wav", Wav());
        Write("outside.txt", "secret", inRoot: false);
    }

    public void Dispose()
    {
        Assets.root = null;
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("Localizations/Localization")]
    [InlineData("Localizations/Localization.tsv")]
    [InlineData("Localizations\\Localization")]
    [InlineData("./Localizations//Localization")]
    public void Text_is_found_with_or_without_its_extension(string path)
    {
        Assert.StartsWith("key\ten\tes", Assets.LoadText(path));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Pictures_and_sounds_are_found_by_name_and_decoded()
    {
        var picture = Assets.LoadTexture("Images/ES/Key");
        var sound = Assets.LoadAudioClip("Sounds/EN/Hello");

        Assert.Equal(("Key", 3, 2), (picture!.name, picture.width, picture.height));
        Assert.Equal((Color32)Ombrel.Platform.Core.Color.red, (Color32)picture.GetPixel(0, 0));
        Assert.Equal(("Hello", 1, 16_000, 160), (sound!.name, sound.channels, sound.frequency, sound.samples));
        Assert.Equal("no extension", Assets.LoadText("Notes/readme"));
        Assert.Equal(Wav(), Assets.LoadBytes("Sounds/EN/Hello.wav"));
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("Sounds/EN/Goodbye")]
    [InlineData("Images/ES/Key.png/more")]
    [InlineData("")]
    public void A_missing_asset_gives_null_and_one_warning(string path)
    {
        Assert.Null(Assets.LoadBytes(path));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_file_of_the_wrong_kind_is_not_taken_for_a_picture()
    {
        Assert.Null(Assets.LoadTexture("Sounds/EN/Hello"));
        Assert.Null(Assets.LoadAudioClip("Localizations/Localization"));
        Assert.Equal(2, _log.Warnings.Count);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("../outside")]
    [InlineData("Images/../../outside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    public void Paths_that_leave_the_assets_folder_are_refused(string path)
    {
        Assert.Null(Assets.LoadText(path));
        Assert.Contains("refused", Assert.Single(_log.Warnings));
    }

    private void Write(string relative, string text, bool inRoot = true) =>
        Write(relative, System.Text.Encoding.UTF8.GetBytes(text), inRoot);

    private void Write(string relative, byte[] data, bool inRoot = true)
    {
        var path = Path.Combine(inRoot ? Assets.root : _folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
    }

    private static byte[] Wav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + 320);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(16_000);
        w.Write(32_000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(320);
        for (var i = 0; i < 160; i++) w.Write((short)(i * 50));
        w.Flush();
        return stream.ToArray();
    }
}
