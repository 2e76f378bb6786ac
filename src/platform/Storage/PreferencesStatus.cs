namespace Ombrel.Platform.Storage;

/// <summary>What became of the stored preferences when a <see cref="PreferencesStore"/> was opened.</summary>
public enum PreferencesStatus
{
    /// <summary>What was stored was read (or nothing was stored yet), and changes are written.</summary>
    Kept,

    /// <summary>What was stored could not be read and was set aside; the store started empty and changes are written.</summary>
    Reset,

    /// <summary>The store's folder or files cannot be used; the store started empty and changes last for this run only.</summary>
    InMemoryOnly,
}
