using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Ombrel.Platform.Storage;

/// <summary>The preferences key, kept in a file only its owner can read.</summary>
internal static class PreferencesKeyFile
{
    private const UnixFileMode OthersBits = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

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

    /// <summary>Takes the group's and others' access away from the key file; true when they had any.</summary>
    /// <exception cref="UnauthorizedAccessException">The file belongs to another user.</exception>
    [UnsupportedOSPlatform("windows")]
    public static bool KeepPrivate(string path)
    {
        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & OthersBits) == 0)
        {
            return false;
        }
        File.SetUnixFileMode(path, mode & ~OthersBits);
        return true;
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
