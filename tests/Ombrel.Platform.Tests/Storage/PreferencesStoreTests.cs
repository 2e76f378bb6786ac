using System.Runtime.Versioning;
using System.Text;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_of_each_type_survive_a_new_instance_exactly()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("empty", "");
        store.SetString("text", "Grüße \"quoted\" \n 日本");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("fraction", 0.1f);
        store.SetFloat("negativeZero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinity", float.NegativeInfinity);
        store.SetFloat("tiny", float.Epsilon);

        foreach (PreferencesStore read in new[] { store, new PreferencesStore(_folder.Path) })
        {
            Assert.Equal("", read.GetString("empty", "default"));
            Assert.Equal("Grüße \"quoted\" \n 日本", read.GetString("text"));
            Assert.Equal(int.MinValue, read.GetInt("min"));
            Assert.Equal(int.MaxValue, read.GetInt("max"));
            Assert.Equal(0.1f, read.GetFloat("fraction"));
            Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(read.GetFloat("negativeZero", 1f)));
            Assert.True(float.IsNaN(read.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, read.GetFloat("infinity"));
            Assert.Equal(float.Epsilon, read.GetFloat("tiny"));
        }
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Reading_with_another_type_or_a_missing_key_gives_the_default()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("count", 3);
        store.SetString("name", "7");
        store.SetFloat("scale", 2.5f);

        Assert.Equal("fallback", store.GetString("count", "fallback"));
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(-1, store.GetInt("scale", -1));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.True(store.HasKey("count"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_the_old_value()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("zoom", 2);
        store.SetFloat("zoom", 2f);

        var reopened = new PreferencesStore(_folder.Path);
        Assert.Equal(2f, reopened.GetFloat("zoom"));
        Assert.Equal(0, reopened.GetInt("zoom"));
    }

    [Fact]
    public void Deletions_are_written_at_once()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.DeleteKey("drop");
        store.DeleteKey("never-there");

        var afterDelete = new PreferencesStore(_folder.Path);
        Assert.True(afterDelete.HasKey("keep"));
        Assert.False(afterDelete.HasKey("drop"));

        afterDelete.DeleteAll();
        Assert.False(new PreferencesStore(_folder.Path).HasKey("keep"));
    }

    [Fact]
    public void The_file_shows_neither_keys_nor_values_and_each_write_looks_different()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("lastSearchTerm", "evening walk");
        store.SetInt("windowWidth", 1234567);
        byte[] first = File.ReadAllBytes(_folder.File(PreferencesStore.DefaultFileName));
        store.Save();
        byte[] second = File.ReadAllBytes(_folder.File(PreferencesStore.DefaultFileName));

        foreach (string plain in new[] { "lastSearchTerm", "evening walk", "windowWidth", "1234567", "string", "int" })
        {
            Assert.DoesNotContain(plain, Encoding.UTF8.GetString(first), StringComparison.Ordinal);
        }
        // The same content sealed twice must not repeat a nonce; identical bytes would mean it did.
        Assert.NotEqual(first, second);
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void Key_and_store_files_are_readable_by_the_owner_only()
    {
        new PreferencesStore(_folder.Path).SetInt("a", 1);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(_folder.File("preferences.key")));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(_folder.File(PreferencesStore.DefaultFileName)));
    }

    [Fact]
    public void A_write_cut_short_before_the_rename_leaves_the_old_values_readable()
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("volume", 1);
        store.SetString("theme", "dark");
        store.BeforeRename = () => throw new SimulatedCrashException();

        Assert.Throws<SimulatedCrashException>(() => store.SetInt("volume", 2));
        Assert.True(File.Exists(_folder.File("preferences.dat.tmp")));

        var afterCrash = new PreferencesStore(_folder.Path);
        Assert.Equal(1, afterCrash.GetInt("volume"));
        Assert.Equal("dark", afterCrash.GetString("theme"));
        Assert.Empty(_log.Warnings);

        afterCrash.SetInt("volume", 3);
        Assert.False(File.Exists(_folder.File("preferences.dat.tmp")));
        Assert.Equal(3, new PreferencesStore(_folder.Path).GetInt("volume"));
    }

    [Fact]
    public void Stores_with_different_file_names_in_one_folder_keep_separate_keys()
    {
        new PreferencesStore(_folder.Path).SetInt("a", 1);
        new PreferencesStore(_folder.Path, "other.dat").SetInt("a", 2);

        Assert.Equal(1, new PreferencesStore(_folder.Path).GetInt("a"));
        Assert.Equal(2, new PreferencesStore(_folder.Path, "other.dat").GetInt("a"));
        Assert.True(File.Exists(_folder.File("other.key")));
        Assert.Empty(_log.Warnings);
    }

    private sealed class SimulatedCrashException : Exception;
}
