using Ombrel.Platform.Core;

namespace Ombrel.Platform.Storage;

/// <summary>The running program's preferences store (see <see cref="PreferencesStore"/>).</summary>
public static class Preferences
{
    private static PreferencesStore Store => World.Current.Preferences;

    /// <summary>What became of the stored values when the store was opened.</summary>
    public static PreferencesStatus Status => Store.Status;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
