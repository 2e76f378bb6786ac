using System.Security.Cryptography;

namespace Ombrel.Platform.Storage;

/// <summary>The preferences key, kept in a file only its owner can read.</summary>
internal static class PreferencesKeyFile
{
    /// <summary>The key in <paramref name="path"/>, or null when the file is missing or does not hold a key.</summary>
    public static byte[]? Read(string path)
    {
        byte[] key;
        try
        {
            key = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        return key.Length == PreferencesCipher.KeySize ? key : null;
    }

    /// <summary>Makes a new random key, replacing whatever file is at <paramref name="path"/>.</summary>
    public static byte[] Create(string path)
    {
        byte[] key = RandomNumberGenerator.GetBytes(PreferencesCipher.KeySize);
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // Set at creation, not afterwards, so the key is never readable by others even for a moment.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(path, options))
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows())
        {
            // The process umask can only narrow the creation mode; this pins it to exactly owner read/write.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        return key;
    }
}
