using System.Globalization;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text.Json;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Storage;

/// <summary>
/// The user's preferences: text, int and float values by key, kept encrypted on disk so they are not
/// casually read or edited. Each change is written at once, through a temporary file and a rename, so a
/// crash or power cut leaves either the old file or the new one, never a torn one; nothing waits for a clean exit.
/// </summary>
/// <remarks>
/// Reading a key with a type other than the one it was stored with gives the default, as if it were absent.
/// A file that cannot be read back is moved aside (not deleted, so it can still be examined) and the store
/// starts empty: losing preferences is better than refusing to start. Where the folder or its files cannot be
/// used at all, the store runs in memory for the session and leaves the disk alone. <see cref="Status"/> tells which.
/// </remarks>
public sealed class PreferencesStore
{
    public const string DefaultFileName = "preferences.dat";

    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly PreferencesCipher? _cipher;
    private Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <param name="folder">Folder holding the store and its key; created if missing.</param>
    /// <param name="fileName">Store file name; the key file has the same name with a <c>.key</c> extension.</param>
    public PreferencesStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _path = Path.Combine(folder, fileName);
        _temporaryPath = _path + ".tmp";
        try
        {
            ApplicationPaths.Ensure(folder);
            _cipher = Open(Path.Combine(folder, Path.ChangeExtension(fileName, ".key")));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Writing over what could not be read might destroy what the user could still recover, so nothing is written.
            _cipher = null;
            _values = new(StringComparer.Ordinal);
            Status = PreferencesStatus.InMemoryOnly;
            Log.Warning($"Preferences cannot be kept in {folder}, so they start empty and last for this session only: {ex.Message}");
        }
    }

    /// <summary>What became of the stored values on opening; a program tells its user when they were lost or cannot be kept.</summary>
    public PreferencesStatus Status { get; private set; }

    /// <summary>Runs after the new file is on disk but before it replaces the old one; lets tests cut a write short.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>Wraps the stream of the temporary file; lets tests make the disk fill up part way through a write.</summary>
    internal Func<Stream, Stream>? WrapTemporary { get; set; }

    private bool _writeFailing;

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Write();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Write();
        }
    }

    /// <summary>Writes the store now. Changes are already written as they happen; this is for callers that want to be explicit.</summary>
    public void Save()
    {
        lock (_gate)
        {
            Write();
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Sliders and window moves set the same value over and over; only real changes touch the disk.
            if (_values.TryGetValue(key, out object? existing) && existing.Equals(value))
            {
                return;
            }
            _values[key] = value;
            Write();
        }
    }

    /// <summary>Reads the key and the stored values; the store is read first, so that one that cannot be read leaves no new key behind.</summary>
    private PreferencesCipher Open(string keyPath)
    {
        byte[]? stored = ReadStored();
        byte[]? key = PreferencesKeyFile.Read(keyPath);
        if (key is null)
        {
            if (stored is not null)
            {
                MoveAside(File.Exists(keyPath) ? "its key file is not a valid key" : "its key file is missing");
                stored = null;
            }
            key = PreferencesKeyFile.Create(keyPath);
        }
        else if (!OperatingSystem.IsWindows())
        {
            KeepKeyPrivate(keyPath);
        }
        var cipher = new PreferencesCipher(key);
        if (stored is null)
        {
            return cipher;
        }
        try
        {
            _values = PreferencesFormat.Deserialize(cipher.Open(stored));
        }
        catch (Exception ex) when (ex is CryptographicException or InvalidDataException or JsonException)
        {
            MoveAside(ex.Message);
        }
        return cipher;
    }

    /// <summary>A key others can read unlocks the store for them too: an archive tool or a copy may have loosened it.</summary>
    [UnsupportedOSPlatform("windows")]
    private static void KeepKeyPrivate(string keyPath)
    {
        try
        {
            if (PreferencesKeyFile.KeepPrivate(keyPath))
            {
                Log.Warning($"Preferences key file {keyPath} was open to other users; it is now readable by its owner only.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences key file {keyPath} is open to other users and could not be narrowed: {ex.Message}");
        }
    }

    private byte[]? ReadStored()
    {
        try
        {
            return File.ReadAllBytes(_path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private void MoveAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{_path}.damaged-{stamp}";
        for (int attempt = 2; File.Exists(aside); attempt++)
        {
            aside = $"{_path}.damaged-{stamp}-{attempt}";
        }
        try
        {
            File.Move(_path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{_path} could not be read ({reason}) and could not be moved aside: {ex.Message}", ex);
        }
        Status = PreferencesStatus.Reset;
        Log.Warning($"Preferences file {_path} could not be read ({reason}); it was moved to {aside} and preferences start empty.");
    }

    private void Write()
    {
        if (_cipher is null)
        {
            return;
        }
        byte[] sealedBytes = _cipher.Seal(PreferencesFormat.Serialize(_values));
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var file = new FileStream(_temporaryPath, options))
            using (var stream = WrapTemporary?.Invoke(file) ?? file)
            {
                stream.Write(sealedBytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(_temporaryPath, _path, overwrite: true);
            if (_writeFailing) Log.Info($"Preferences are written to {_path} again.");
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a locked file must not crash the session; the values stay in memory and the next change
            // retries. The part written is removed so it takes no space a later write needs, and while writes keep
            // failing (a slider dragged on a full disk) the log is told once.
            DeleteTemporary();
            if (!_writeFailing)
            {
                string why = WriteFailures.Of(ex) == WriteFailure.DiskFull ? "the disk is full" : "the file cannot be written";
                Log.Warning($"Preferences could not be written to {_path} ({why}); the stored file keeps its last values and changes last for this session until a write succeeds: {ex.Message}");
            }
            _writeFailing = true;
        }
    }

    private void DeleteTemporary()
    {
        try
        {
            File.Delete(_temporaryPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it.
        }
    }
}
