using System.Buffers.Binary;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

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
    /// (true, the file's path) or (false, what went wrong), after telling <paramref name="failed"/> why when it
    /// failed. Never throws for a failed write, and never leaves a partial picture behind.
    /// </summary>
    public static void SavePicture(byte[] png, string album, string fileName, Action<bool, string> answer, Action<WriteFailure>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var (saved, result, failure) = Save(png, album, fileName);
        if (!saved)
        {
            Log.Warning($"Gallery: the picture was not saved: {result}");
            failed?.Invoke(failure);
        }
        answer(saved, result);
    }

    /// <summary>Wraps the stream the picture is written through; lets tests make the disk fill up part way.</summary>
    internal static Func<Stream, Stream>? WrapFile { get; set; }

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

    private static (bool, string, WriteFailure) Save(byte[]? png, string? album, string? fileName)
    {
        if (png is null || !IsPng(png)) return (false, "the data is not a PNG picture", WriteFailure.Other);
        if (SystemServices.paths is not { } paths) return (false, "no pictures folder is configured", WriteFailure.NotWritable);
        var name = SafeName(fileName, "Picture");
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name += ".png";
        var albumName = SafeName(album, "");
        var folder = albumName.Length == 0 ? paths.PicturesFolder : Path.Combine(paths.PicturesFolder, albumName);
        string temporary;
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $".{name}.{Guid.NewGuid():N}.partial");
            file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing could be put in the folder at all: unless the disk is full, it is the folder that refuses.
            var failure = WriteFailures.Of(e) == WriteFailure.DiskFull ? WriteFailure.DiskFull : WriteFailure.NotWritable;
            return (false, $"{folder} cannot be written: {e.Message}", failure);
        }
        try
        {
            // Written aside and moved in once whole, so that a full disk or a crash never leaves a cut picture in the album.
            using (file)
            using (var stream = WrapFile?.Invoke(file) ?? file)
            {
                stream.Write(png);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            var path = FreePath(folder, name);
            File.Move(temporary, path, overwrite: false);
            return (true, path, WriteFailure.Other);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temporary);
            return (false, e.Message, WriteFailures.Of(e));
        }
    }

    private static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gallery: the unfinished picture {temporary} could not be removed: {e.Message}");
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
