using System.Globalization;
using System.Text;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

/// <summary>
/// Stores that cannot be read or kept. Running as an administrator passes every permission check, so unwritable
/// places are made of things standing where others are expected: a file in place of a folder, a folder in place of a file.
/// </summary>
public sealed class PreferencesUnavailableTests : IDisposable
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
    [InlineData("damaged store that cannot be set aside", PreferencesStatus.InMemoryOnly)]
    [InlineData("missing key beside a store that cannot be set aside", PreferencesStatus.InMemoryOnly)]
    [InlineData("data folder that cannot be created", PreferencesStatus.InMemoryOnly)]
    [InlineData("store that is a folder", PreferencesStatus.InMemoryOnly)]
    [InlineData("key that cannot be read", PreferencesStatus.InMemoryOnly)]
    [InlineData("damaged store", PreferencesStatus.Reset)]
    [InlineData("sealed text that is not UTF-8", PreferencesStatus.Reset)]
    [InlineData("sealed value with a lone surrogate", PreferencesStatus.Reset)]
    [InlineData("sealed key with a lone surrogate", PreferencesStatus.Reset)]
    public void A_store_that_cannot_be_read_starts_empty_says_what_happened_and_works_for_the_session(string situation, PreferencesStatus expected)
    {
        string folder = Arrange(situation);
        byte[]? damaged = File.Exists(Path.Combine(folder, StoreName)) ? File.ReadAllBytes(Path.Combine(folder, StoreName)) : null;
        var before = Snapshot();

        var store = new PreferencesStore(folder);
        store.SetString("theme", "light");
        store.SetInt("volume", 7);

        Assert.Equal(expected, store.Status);
        Assert.Equal("light", store.GetString("theme"));
        Assert.Equal(7, store.GetInt("volume"));
        Assert.False(store.HasKey("language"));
        Assert.Single(_log.Warnings);
        if (expected == PreferencesStatus.InMemoryOnly)
        {
            // Nothing on disk is touched: what could not be read may still be someone's to recover.
            Assert.Equal(before, Snapshot());
            return;
        }
        string aside = Assert.Single(Directory.GetFiles(folder, StoreName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var reopened = new PreferencesStore(folder);
        Assert.Equal(PreferencesStatus.Kept, reopened.Status);
        Assert.Equal("light", reopened.GetString("theme"));
    }

    [Fact]
    public void A_fresh_folder_and_a_readable_store_are_kept()
    {
        var fresh = new PreferencesStore(_folder.Path);
        fresh.SetInt("volume", 3);
        var reopened = new PreferencesStore(_folder.Path);

        Assert.Equal(PreferencesStatus.Kept, fresh.Status);
        Assert.Equal(PreferencesStatus.Kept, reopened.Status);
        Assert.Equal(3, reopened.GetInt("volume"));
        Assert.Empty(_log.Warnings);
    }

    private string Arrange(string situation)
    {
        switch (situation)
        {
            case "damaged store that cannot be set aside":
                WriteValidStore();
                File.WriteAllText(_folder.File(StoreName), "garbage");
                BlockSetAsideNames();
                return _folder.Path;
            case "missing key beside a store that cannot be set aside":
                WriteValidStore();
                File.Delete(_folder.File(KeyName));
                BlockSetAsideNames();
                return _folder.Path;
            case "data folder that cannot be created":
                File.WriteAllText(_folder.File("blocker"), "");
                return Path.Combine(_folder.File("blocker"), "data");
            case "store that is a folder":
                Directory.CreateDirectory(_folder.File(StoreName));
                return _folder.Path;
            case "key that cannot be read":
                WriteValidStore();
                File.Delete(_folder.File(KeyName));
                Directory.CreateDirectory(_folder.File(KeyName));
                return _folder.Path;
            case "damaged store":
                WriteValidStore();
                File.WriteAllText(_folder.File(StoreName), "garbage");
                return _folder.Path;
            case "sealed text that is not UTF-8":
                byte[] content = Encoding.UTF8.GetBytes("{\"entries\":{\"theme\":{\"type\":\"string\",\"value\":\"d?rk\"}}}");
                content[Array.IndexOf(content, (byte)'?')] = 0xFF;
                SealIntoStore(content);
                return _folder.Path;
            case "sealed value with a lone surrogate":
                SealIntoStore(Encoding.UTF8.GetBytes("{\"entries\":{\"theme\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}"));
                return _folder.Path;
            default:
                SealIntoStore(Encoding.UTF8.GetBytes("{\"entries\":{\"\\udc00\":{\"type\":\"int\",\"value\":1}}}"));
                return _folder.Path;
        }
    }

    private void WriteValidStore()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("theme", "dark");
        store.SetString("language", "French");
    }

    private void SealIntoStore(byte[] content)
    {
        WriteValidStore();
        var cipher = new PreferencesCipher(File.ReadAllBytes(_folder.File(KeyName)));
        File.WriteAllBytes(_folder.File(StoreName), cipher.Seal(content));
    }

    /// <summary>Folders under every name the store could give a damaged file in the next minutes, so that moving it there fails.</summary>
    private void BlockSetAsideNames()
    {
        DateTime now = DateTime.UtcNow;
        for (int second = -5; second < 600; second++)
        {
            string stamp = now.AddSeconds(second).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            Directory.CreateDirectory(_folder.File($"{StoreName}.damaged-{stamp}"));
        }
    }

    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).ToDictionary(
            entry => entry,
            entry => Directory.Exists(entry) ? "folder" : Convert.ToBase64String(File.ReadAllBytes(entry)));
}
