namespace Ombrel.Platform.Storage;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, moved over the target only once
/// written, so that a full disk or a failed write never leaves a cut file under the name asked for. A folder that
/// takes no file at all is told apart as a <see cref="FolderNotWritableException"/>.
/// </summary>
public static class SafeFile
{
    public static T Write<T>(string path, Func<Stream, T> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{path}: no folder");
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && WriteFailures.Of(e) != WriteFailure.DiskFull)
        {
            throw new FolderNotWritableException(folder, $"{folder} cannot be written: {e.Message}", e);
        }
        try
        {
            T result;
            using (var stream = file)
            {
                result = write(stream);
                stream.Flush(true);
            }
            File.Move(temporary, full, overwrite: true);
            return result;
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
