namespace Ombrel.Platform.Storage;

/// <summary>Why a file could not be written, as far as a user can act on it: free some space, or choose another folder.</summary>
public enum WriteFailure
{
    Other,
    DiskFull,
    NotWritable,
}
