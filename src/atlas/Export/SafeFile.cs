namespace Ombrel.Atlas.Export;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, moved over the target only once
/// written, so that a full disk or a failed write never leaves a cut file under the name asked for.
/// </summary>
public static class SafeFile
{
    public static T Write<T>(string path, Func<Stream, T> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{path}: no folder");
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            T result;
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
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
