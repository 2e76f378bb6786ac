namespace Ombrel.Platform.Storage;

/// <summary>A folder where nothing could be put at all: it cannot be made, or refuses a new file, for a reason other than a full disk.</summary>
public sealed class FolderNotWritableException : IOException
{
    public FolderNotWritableException()
    {
        Folder = "";
    }

    public FolderNotWritableException(string message) : base(message)
    {
        Folder = "";
    }

    public FolderNotWritableException(string message, Exception innerException) : base(message, innerException)
    {
        Folder = "";
    }

    public FolderNotWritableException(string folder, string message, Exception innerException) : base(message, innerException)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
