using System.Security.Cryptography;
using System.Text;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

public sealed class PreferencesDamageTests : IDisposable
{
    private const string StoreName = PreferencesStore.DefaultFileName;
    private const string KeyName = "preferences.key";

    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("header byte flipped")]
    [InlineData("nonce byte flipped")]
    [InlineData("tag byte flipped")]
    [InlineData("last byte flipped")]
    [InlineData("truncated into the ciphertext")]
    [InlineData("truncated into the header")]
    [InlineData("empty")]
    [InlineData("garbage")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string damage)
    {
        WriteValidStore();
        byte[] bytes = File.ReadAllBytes(_folder.File(StoreName));
        byte[] damaged = damage switch
        {
            "header byte flipped" => Flip(bytes, 0),
            "nonce byte flipped" => Flip(bytes, 6),
            "tag byte flipped" => Flip(bytes, 20),
            "last byte flipped" => Flip(bytes, bytes.Length - 1),
            "truncated into the ciphertext" => bytes[..^3],
            "truncated into the header" => bytes[..3],
            "empty" => [],
            _ => RandomNumberGenerator.GetBytes(200),
        };
        File.WriteAllBytes(_folder.File(StoreName), damaged);

        AssertRecoversFrom(damaged);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"entries\":[]}")]
    [InlineData("{\"entries\":{\"a\":{\"type\":\"bool\",\"value\":true}}}")]
    [InlineData("{\"entries\":{\"a\":{\"type\":\"int\",\"value\":1.5}}}")]
    [InlineData("{\"entries\":{\"a\":{\"type\":\"int\",\"value\":99999999999}}}")]
    [InlineData("{\"entries\":{\"a\":{\"type\":\"float\",\"value\":\"wide\"}}}")]
    [InlineData("{\"entries\":{\"a\":{\"type\":\"string\"}}}")]
    [InlineData("{\"entries\":{}} trailing")]
    public void Authentic_content_that_is_not_a_preferences_map_counts_as_damage(string content)
    {
        WriteValidStore();
        var cipher = new PreferencesCipher(File.ReadAllBytes(_folder.File(KeyName)));
        byte[] sealedBytes = cipher.Seal(Encoding.UTF8.GetBytes(content));
        File.WriteAllBytes(_folder.File(StoreName), sealedBytes);

        AssertRecoversFrom(sealedBytes);
    }

    [Theory]
    [InlineData("replaced")]
    [InlineData("missing")]
    [InlineData("wrong length")]
    public void A_store_whose_key_is_gone_or_changed_is_moved_aside(string keyDamage)
    {
        WriteValidStore();
        byte[] bytes = File.ReadAllBytes(_folder.File(StoreName));
        switch (keyDamage)
        {
            case "replaced":
                File.WriteAllBytes(_folder.File(KeyName), RandomNumberGenerator.GetBytes(32));
                break;
            case "missing":
                File.Delete(_folder.File(KeyName));
                break;
            default:
                File.WriteAllBytes(_folder.File(KeyName), RandomNumberGenerator.GetBytes(16));
                break;
        }

        AssertRecoversFrom(bytes);
        Assert.Equal(32, new FileInfo(_folder.File(KeyName)).Length);
    }

    [Fact]
    public void A_second_damage_within_the_same_second_does_not_overwrite_the_first_one_set_aside()
    {
        WriteValidStore();
        File.WriteAllText(_folder.File(StoreName), "first");
        _ = new PreferencesStore(_folder.Path);
        File.WriteAllText(_folder.File(StoreName), "second");
        _ = new PreferencesStore(_folder.Path);

        string[] aside = Directory.GetFiles(_folder.Path, StoreName + ".damaged-*");
        Assert.Equal(["first", "second"], aside.Select(File.ReadAllText).Order());
    }

    private void WriteValidStore()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("theme", "dark");
        store.SetInt("volume", 4);
    }

    private void AssertRecoversFrom(byte[] damagedBytes)
    {
        var store = new PreferencesStore(_folder.Path);

        Assert.False(store.HasKey("theme"));
        Assert.False(store.HasKey("volume"));
        Assert.False(File.Exists(_folder.File(StoreName)));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, StoreName + ".damaged-*"));
        Assert.Matches(@"\.damaged-\d{14}$", aside);
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        store.SetInt("volume", 9);
        Assert.Equal(9, new PreferencesStore(_folder.Path).GetInt("volume"));
        Assert.Single(_log.Warnings);
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[index] ^= 0x01;
        return copy;
    }
}
