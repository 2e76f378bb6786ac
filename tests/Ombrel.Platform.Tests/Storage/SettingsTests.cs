using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    private readonly string _prefix = "PLATFORMTEST" + Guid.NewGuid().ToString("N")[..8].ToUpperInvariant();
    private readonly List<string> _variables = [];
    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        foreach (string variable in _variables)
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Each_source_overrides_the_ones_below_it()
    {
        var defaults = new Dictionary<string, string>
        {
            ["only.default"] = "default",
            ["file.wins"] = "default",
            ["env.wins"] = "default",
            ["override.wins"] = "default",
        };
        string file = WriteFile("""{ "file.wins": "file", "env.wins": "file", "override.wins": "file", "only.file": "file" }""");
        SetVariable("ENV_WINS", "env");
        SetVariable("OVERRIDE_WINS", "env");

        var settings = new Settings(defaults, file, _prefix);
        settings.Set("override.wins", "override");

        Assert.Equal("default", settings.Get("only.default"));
        Assert.Equal("file", settings.Get("file.wins"));
        Assert.Equal("file", settings.Get("only.file"));
        Assert.Equal("env", settings.Get("env.wins"));
        Assert.Equal("override", settings.Get("override.wins"));
        Assert.Null(settings.Get("nowhere"));
        Assert.Equal("fallback", settings.Get("nowhere", "fallback"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Environment_names_upper_case_the_key_and_turn_dots_into_underscores()
    {
        SetVariable("BACKEND_BASE_URL", "http://localhost:8080");

        var settings = new Settings(new Dictionary<string, string>(), null, _prefix);

        Assert.Equal("http://localhost:8080", settings.Get("backend.base.url"));
        Assert.Equal("http://localhost:8080", settings.Get("Backend.Base_Url"));
    }

    [Fact]
    public void A_missing_file_is_silently_empty()
    {
        var settings = new Settings(new Dictionary<string, string> { ["a"] = "default" }, _folder.File("absent.json"), _prefix);

        Assert.Equal("default", settings.Get("a"));
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("{ \"a\": \"file\", ")]
    [InlineData("[\"a\", \"file\"]")]
    [InlineData("\"a\"")]
    [InlineData("{ \"a\": \"file\", \"b\": 2 }")]
    [InlineData("{ \"a\": \"file\", \"b\": { \"c\": \"d\" } }")]
    [InlineData("{ \"a\": \"file\", \"b\": null }")]
    [InlineData("")]
    public void An_invalid_file_is_ignored_as_a_whole_with_a_warning(string content)
    {
        string file = WriteFile(content);

        var settings = new Settings(new Dictionary<string, string> { ["a"] = "default" }, file, _prefix);

        Assert.Equal("default", settings.Get("a"));
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains(file, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_accepted_in_the_file()
    {
        string file = WriteFile("""
            {
              // chosen by the installer
              "a": "file",
            }
            """);

        Assert.Equal("file", new Settings(new Dictionary<string, string>(), file, _prefix).Get("a"));
        Assert.Empty(_log.Warnings);
    }

    private string WriteFile(string content)
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, content);
        return path;
    }

    private void SetVariable(string suffix, string value)
    {
        string name = $"{_prefix}_{suffix}";
        _variables.Add(name);
        Environment.SetEnvironmentVariable(name, value);
    }
}
