namespace Ombrel.Server.Settings;

/// <summary>Section <c>Storage</c>: where the data lives.</summary>
public sealed class StorageSettings
{
    public const string Section = "Storage";

    /// <summary>Folder of the SQLite file; empty for the user's data folder (<c>~/.local/share/ombrel-server</c>).</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when set, the data lives there instead of the SQLite file.</summary>
    public string PostgresConnectionString { get; set; } = "";

    public string ResolvedDataFolder() => string.IsNullOrWhiteSpace(DataFolder)
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "ombrel-server")
        : Path.GetFullPath(DataFolder);
}
