namespace Ombrel.Platform.Storage;

/// <summary>Tells a full disk and a folder that refuses writing apart from other failures of a write.</summary>
public static class WriteFailures
{
    // ENOSPC and EDQUOT as the runtime reports them on Linux and macOS, and the Windows errors for a full disk and quota.
    private static readonly int[] DiskFullResults = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027), unchecked((int)0x80070718)];

    public static WriteFailure Of(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return exception switch
        {
            UnauthorizedAccessException or FolderNotWritableException => WriteFailure.NotWritable,
            IOException io when DiskFullResults.Contains(io.HResult) => WriteFailure.DiskFull,
            _ => WriteFailure.Other,
        };
    }
}
