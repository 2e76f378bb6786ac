using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Core;

/// <summary>
/// Process-wide log. Every line goes to the console and, once <see cref="Configure"/> has been called,
/// to a size-capped rolling file, so a user's problem report can carry recent history without the file
/// growing for ever. The text is never rewritten: callers' own prefixes appear exactly as given.
/// </summary>
/// <remarks>Callable from any thread; network callbacks log from outside the main loop.</remarks>
public static class Log
{
    internal const long RollSizeBytes = 1024 * 1024;
    internal const int RolledFilesKept = 3;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly object Gate = new();
    private static readonly Encoding FileEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;

    /// <summary>Raised after each line has been written, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lines below this level are kept off the console; the log file and <see cref="Written"/> still get them.</summary>
    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Starts (or moves) file logging to <paramref name="fileName"/> in <paramref name="folder"/>, appending to what is there.</summary>
    /// <returns>
    /// False when that file cannot be written: logging then stays on the console only, and one line on standard
    /// error says where it could not write. The log is never a reason for a program not to start.
    /// </returns>
    public static bool Configure(string folder, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        string path = Path.Combine(folder, fileName);
        lock (Gate)
        {
            CloseFile();
            _filePath = path;
            try
            {
                // A private folder, as for every file of the user's state: log lines may name personal things.
                ApplicationPaths.Ensure(folder);
                OpenFile();
                if (!OperatingSystem.IsWindows())
                {
                    // Files rolled by an earlier version were created open to everyone and may hold what it logged.
                    for (int i = 1; i <= RolledFilesKept; i++)
                    {
                        KeepPrivate($"{path}.{i}");
                    }
                }
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file {path} cannot be written, so the log goes to the console only: {ex.Message}");
                CloseFile();
                _filePath = null;
                return false;
            }
        }
    }

    /// <summary>Stops file logging and releases the file; console output and <see cref="Written"/> carry on.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            CloseFile();
            _filePath = null;
        }
    }

    private static void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (Gate)
        {
            if (level >= MinimumConsoleLevel)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(text);
            }
            if (_file is not null)
            {
                WriteToFile(level, text);
            }
        }
        // Outside the lock, so a subscriber that blocks or logs from another thread cannot stall everyone.
        Written?.Invoke(level, text);
    }

    private static void WriteToFile(LogLevel level, string text)
    {
        string stamp = DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
        string line = $"{stamp} {LevelName(level)} {text}";
        long bytes = FileEncoding.GetByteCount(line) + FileEncoding.GetByteCount(_file!.NewLine);
        try
        {
            if (_fileBytes > 0 && _fileBytes + bytes > RollSizeBytes)
            {
                Roll();
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logging must never take the application down; losing the file is the lesser harm.
            Console.Error.WriteLine($"Log file {_filePath} can no longer be written and is switched off: {ex.Message}");
            CloseFile();
            _filePath = null;
        }
    }

    private static void Roll()
    {
        string path = _filePath!;
        CloseFile();
        File.Delete($"{path}.{RolledFilesKept}");
        for (int i = RolledFilesKept - 1; i >= 1; i--)
        {
            if (File.Exists($"{path}.{i}"))
            {
                File.Move($"{path}.{i}", $"{path}.{i + 1}");
            }
        }
        File.Move(path, $"{path}.1");
        OpenFile();
    }

    private static void OpenFile()
    {
        // Shared for reading and deletion so the user can tail or remove the file while the application runs.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }
        var stream = new FileStream(_filePath!, options);
        if (!OperatingSystem.IsWindows())
        {
            KeepPrivate(_filePath!);
        }
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, FileEncoding) { AutoFlush = true };
    }

    /// <summary>Narrows a file that an earlier version or another tool left readable by others.</summary>
    [UnsupportedOSPlatform("windows")]
    private static void KeepPrivate(string path)
    {
        try
        {
            if (File.Exists(path) && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Someone else's file that we may still append to: writing the log matters more than its mode.
        }
    }

    private static void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        _fileBytes = 0;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
