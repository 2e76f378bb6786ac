using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

public sealed class ApplicationPathsTests : IDisposable
{
    private static readonly string[] XdgVariables =
        ["XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_PICTURES_DIR"];

    private readonly Dictionary<string, string?> _savedVariables = XdgVariables.ToDictionary(name => name, Environment.GetEnvironmentVariable);
    private readonly TemporaryFolder _folder = new();

    public void Dispose()
    {
        foreach ((string name, string? value) in _savedVariables)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
        _folder.Dispose();
    }

    [Fact]
    public void A_root_folder_holds_every_folder_and_nothing_is_created_up_front()
    {
        string root = _folder.File("portable");

        var paths = new ApplicationPaths("atlas", root);

        Assert.Equal(
            new[] { "config", "data", "state", "cache", "pictures" }.Select(name => Path.Combine(root, name)),
            new[] { paths.ConfigFolder, paths.DataFolder, paths.StateFolder, paths.CacheFolder, paths.PicturesFolder });
        Assert.False(Directory.Exists(root));
    }

    [LinuxFact]
    public void Linux_uses_absolute_base_folders_from_the_environment_and_ignores_relative_ones()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/xdg/config");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/xdg/cache");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "/xdg/pictures");

        var paths = new ApplicationPaths("atlas");

        Assert.Equal("/xdg/config/atlas", paths.ConfigFolder);
        Assert.Equal(Path.Combine(home, ".local/share/atlas"), paths.DataFolder);
        Assert.Equal(Path.Combine(home, ".local/state/atlas"), paths.StateFolder);
        Assert.Equal("/xdg/cache/atlas", paths.CacheFolder);
        Assert.Equal("/xdg/pictures", paths.PicturesFolder);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void Names_that_are_not_a_single_folder_are_refused(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => new ApplicationPaths(name));
    }

    [Fact]
    public void Ensure_creates_missing_parents_and_accepts_an_existing_folder()
    {
        string folder = _folder.File(Path.Combine("a", "b", "c"));

        Assert.Equal(folder, ApplicationPaths.Ensure(folder));
        Assert.Equal(folder, ApplicationPaths.Ensure(folder));
        Assert.True(Directory.Exists(folder));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
    }
}
