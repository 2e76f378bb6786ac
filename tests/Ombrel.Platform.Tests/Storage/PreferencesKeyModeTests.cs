using System.Runtime.Versioning;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

public sealed class PreferencesKeyModeTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void A_key_file_others_could_read_is_narrowed_to_its_owner_with_one_warning_and_still_opens_the_store()
    {
        new PreferencesStore(_folder.Path).SetString("theme", "dark");
        string key = _folder.File("preferences.key");
        File.SetUnixFileMode(key, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);

        var reopened = new PreferencesStore(_folder.Path);
        _ = new PreferencesStore(_folder.Path);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(key));
        Assert.Equal("dark", reopened.GetString("theme"));
        Assert.Equal(PreferencesStatus.Kept, reopened.Status);
        Assert.Contains(key, Assert.Single(_log.Warnings), StringComparison.Ordinal);
    }
}
