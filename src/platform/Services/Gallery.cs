using System.Buffers.Binary;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Services;

/// <summary>
/// Saves pictures where the user keeps theirs: on the desktop, a folder per album in the pictures folder of
/// <see cref="SystemServices.paths"/>. The album and file names are made safe first, so that neither can
/// reach outside that folder, and an existing picture is never overwritten.
/// </summary>
public static class Gallery
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Writes <paramref name="png"/> as album/fileName (".png" added when missing) and answers, on this thread,
    /// (true, the file's path) or (false, what went wrong). Never throws for a failed write.
    /// </summary>
    public static void SavePicture(byte[] png, string album, string fileName, Action<bool, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var (saved, result) = Save(png, album, fileName);
        if (!saved) Log.Warning($"Gallery: the picture was not saved: {result}");
        answer(saved, result);
    }

    /// <summary>
    /// A single file or folder name: path parts are joined with '_' once "." and ".." are dropped, reserved
    /// characters become '_', and leading dots go, so the name can neither climb out nor hide.
    /// </summary>
    internal static string SafeName(string? name, string fallback)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var parts = (name ?? "").Split('/', '\\').Select(p => p.Trim()).Where(p => p is not ("" or "." or ".."));
        var chars = string.Join('_', parts).Select(c => c == ':' || char.IsControl(c) || invalid.Contains(c) ? '_' : c).ToArray();
        var safe = new string(chars).TrimStart('.', ' ').TrimEnd('.', ' ');
        return safe.Length == 0 ? fallback : safe;
    }

    private static (bool, string) Save(byte[]? png, string? album, string? fileName)
    {
        if (png is null || !IsPng(png)) return (false, "the data is not a PNG picture");
        if (SystemServices.paths is not { } paths) return (false, "no pictures folder is configured");
        var name = SafeName(fileName, "Picture");
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name += ".png";
        var albumName = SafeName(album, "");
        try
        {
            var folder = albumName.Length == 0 ? paths.PicturesFolder : Path.Combine(paths.PicturesFolder, albumName);
            Directory.CreateDirectory(folder);
            var path = FreePath(folder, name);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(png);
            }
            return (true, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, e.Message);
        }
    }

    private static string FreePath(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        var stem = Path.GetFileNameWithoutExtension(name);
        var extension = Path.GetExtension(name);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){extension}");
        return path;
    }

    // The signature and a header chunk of a picture that has a size: enough to refuse data that is not a picture.
    private static bool IsPng(byte[] data) =>
        data.Length >= 33 && data.AsSpan(0, 8).SequenceEqual(PngSignature) && data.AsSpan(12, 4).SequenceEqual("IHDR"u8)
        && BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16)) > 0 && BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20)) > 0;
}
