namespace Ombrel.Platform.Storage;

/// <summary>
/// Where an application keeps its files, following each desktop's conventions so backups, cleaners and
/// roaming profiles treat them the way users expect. Nothing is created here: writers call
/// <see cref="Ensure"/> on the folder they need, so a read-only run leaves no empty folders behind.
/// </summary>
public sealed class ApplicationPaths
{
    /// <param name="applicationName">Folder name used under each base folder, e.g. a lower-case product name.</param>
    /// <param name="rootFolder">When given, everything lives under this one folder (portable installs, tests).</param>
    public ApplicationPaths(string applicationName, string? rootFolder = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        if (applicationName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || applicationName is "." or "..")
        {
            throw new ArgumentException($"'{applicationName}' cannot be used as a folder name.", nameof(applicationName));
        }
        ApplicationName = applicationName;

        if (!string.IsNullOrEmpty(rootFolder))
        {
            string root = Path.GetFullPath(rootFolder);
            ConfigFolder = Path.Combine(root, "config");
            DataFolder = Path.Combine(root, "data");
            StateFolder = Path.Combine(root, "state");
            CacheFolder = Path.Combine(root, "cache");
            PicturesFolder = Path.Combine(root, "pictures");
            DocumentsFolder = Path.Combine(root, "documents");
        }
        else if (OperatingSystem.IsWindows())
        {
            string roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            string local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), applicationName);
            ConfigFolder = Path.Combine(roaming, applicationName);
            DataFolder = Path.Combine(local, "data");
            StateFolder = Path.Combine(local, "state");
            CacheFolder = Path.Combine(local, "cache");
            PicturesFolder = KnownPicturesFolder(Home());
            DocumentsFolder = KnownDocumentsFolder(Home());
        }
        else if (OperatingSystem.IsMacOS())
        {
            string home = Home();
            string support = Path.Combine(home, "Library", "Application Support", applicationName);
            ConfigFolder = Path.Combine(support, "config");
            DataFolder = Path.Combine(support, "data");
            StateFolder = Path.Combine(support, "state");
            CacheFolder = Path.Combine(home, "Library", "Caches", applicationName);
            PicturesFolder = KnownPicturesFolder(home);
            DocumentsFolder = KnownDocumentsFolder(home);
        }
        else
        {
            string home = Home();
            ConfigFolder = Path.Combine(XdgFolder("XDG_CONFIG_HOME", home, ".config"), applicationName);
            DataFolder = Path.Combine(XdgFolder("XDG_DATA_HOME", home, ".local", "share"), applicationName);
            StateFolder = Path.Combine(XdgFolder("XDG_STATE_HOME", home, ".local", "state"), applicationName);
            CacheFolder = Path.Combine(XdgFolder("XDG_CACHE_HOME", home, ".cache"), applicationName);
            PicturesFolder = AbsoluteVariable("XDG_PICTURES_DIR") ?? KnownPicturesFolder(home);
            DocumentsFolder = AbsoluteVariable("XDG_DOCUMENTS_DIR") ?? KnownDocumentsFolder(home);
        }
    }

    public string ApplicationName { get; }

    /// <summary>Files the user or an installer edits: deployment settings.</summary>
    public string ConfigFolder { get; }

    /// <summary>Files the application owns and must not lose: preferences, downloaded content.</summary>
    public string DataFolder { get; }

    /// <summary>Files worth keeping between runs but safe to lose: logs, recent history.</summary>
    public string StateFolder { get; }

    /// <summary>Files that can be rebuilt at any time.</summary>
    public string CacheFolder { get; }

    /// <summary>The user's own pictures folder (shared with other applications, so not per application).</summary>
    public string PicturesFolder { get; }

    /// <summary>The user's own documents folder, where files made for other programs go (shared, so not per application).</summary>
    public string DocumentsFolder { get; }

    /// <summary>Creates <paramref name="folder"/> if it is missing and returns it.</summary>
    /// <remarks>On Unix new folders are private to the user, since they may hold keys and personal state.</remarks>
    public static string Ensure(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return folder;
    }

    private static string Home()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("The user's home folder is unknown; pass a root folder instead.");
        }
        return home;
    }

    private static string KnownPicturesFolder(string home)
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(home, "Pictures") : pictures;
    }

    private static string KnownDocumentsFolder(string home)
    {
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        // On Unix the runtime answers the home folder itself when it knows no documents folder.
        return string.IsNullOrEmpty(documents) || Path.TrimEndingDirectorySeparator(documents) == Path.TrimEndingDirectorySeparator(home)
            ? Path.Combine(home, "Documents") : documents;
    }

    // Base-directory conventions say a relative value is invalid and must be ignored, not resolved against the working folder.
    private static string XdgFolder(string variable, string home, params string[] fallback) =>
        AbsoluteVariable(variable) ?? Path.Combine([home, .. fallback]);

    private static string? AbsoluteVariable(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }
}
