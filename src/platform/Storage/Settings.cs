using System.Collections;
using System.Text.Json;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Storage;

/// <summary>
/// Deployment settings: a flat map of text values that installers and operators can change without a rebuild.
/// A key's value comes from the highest of, in rising precedence: defaults in code, a JSON file, an
/// environment variable <c>PREFIX_KEY</c> (key upper-cased, dots as underscores), and <see cref="Set"/>.
/// </summary>
/// <remarks>
/// The file and environment are read once, at construction, so a value cannot change under a running session.
/// A broken file is reported and skipped rather than stopping the application, which then runs on its defaults.
/// </remarks>
public sealed class Settings
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, string> _defaults;
    private readonly Dictionary<string, string> _file;
    private readonly Dictionary<string, string> _environment;
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    private readonly string _environmentPrefix;

    /// <param name="defaults">Values used when nothing else sets the key.</param>
    /// <param name="filePath">A JSON object of string values; a missing file is the same as an empty one.</param>
    /// <param name="environmentPrefix">Prefix of the environment variables consulted, without the trailing underscore.</param>
    public Settings(IReadOnlyDictionary<string, string> defaults, string? filePath, string environmentPrefix)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentException.ThrowIfNullOrEmpty(environmentPrefix);
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        _file = filePath is null ? new(StringComparer.Ordinal) : ReadFile(filePath);
        _environmentPrefix = environmentPrefix + "_";
        _environment = ReadEnvironment(_environmentPrefix);
    }

    /// <summary>The effective value of <paramref name="key"/>, or null when no source sets it.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_overrides.TryGetValue(key, out string? value)
            || _environment.TryGetValue(EnvironmentName(key), out value)
            || _file.TryGetValue(key, out value)
            || _defaults.TryGetValue(key, out value))
        {
            return value;
        }
        return null;
    }

    public string Get(string key, string fallback) => Get(key) ?? fallback;

    /// <summary>Overrides every other source for <paramref name="key"/>; the command line uses it.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _overrides[key] = value;
    }

    private string EnvironmentName(string key) => _environmentPrefix + key.ToUpperInvariant().Replace('.', '_');

    private static Dictionary<string, string> ReadEnvironment(string prefix)
    {
        // Windows treats variable names case-insensitively; matching that keeps a lower-case variable effective there too.
        StringComparison comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var found = new Dictionary<string, string>(StringComparer.FromComparison(comparison));
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string name && entry.Value is string value && name.StartsWith(prefix, comparison))
            {
                found[name] = value;
            }
        }
        return found;
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), JsonOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"the value of '{property.Name}' is not text");
                }
                values[property.Name] = property.Value.GetString()!;
            }
            return values;
        }
        catch (FileNotFoundException)
        {
            return values;
        }
        catch (DirectoryNotFoundException)
        {
            return values;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning($"Settings file {path} was ignored: {ex.Message}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
