namespace Ombrel.Platform.Net;

/// <summary>A file sent with a message, with the dates a mail reader shows for it.</summary>
public sealed record MailAttachment(string FileName, byte[] Content, string ContentType, DateTimeOffset Created, DateTimeOffset Modified, DateTimeOffset Read)
{
    /// <summary>An attachment whose three dates are all <paramref name="date"/>.</summary>
    public MailAttachment(string fileName, byte[] content, string contentType, DateTimeOffset date)
        : this(fileName, content, contentType, date, date, date)
    {
    }
}
