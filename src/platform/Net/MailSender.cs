using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Net;

/// <summary>
/// Sends one message with one attachment through an SMTP server over TLS. Failures are reported as false and
/// logged with the server's address and the reason, never with the credentials.
/// </summary>
public sealed class MailSender(MailSettings settings)
{
    private readonly MailSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public async Task<bool> SendAsync(string to, string subject, string body, MailAttachment attachment, CancellationToken cancellation = default)
    {
        MimeMessage message;
        try
        {
            message = Compose(to, subject, body, attachment);
        }
        catch (ParseException e)
        {
            Log.Warning($"Mail to '{to}' was not sent: an address is malformed ({e.Message})");
            return false;
        }
        using (message)
        using (var client = new SmtpClient())
        {
            try
            {
                await client.ConnectAsync(_settings.Host, _settings.Port, SocketOptions(), cancellation).ConfigureAwait(false);
                if (!string.IsNullOrEmpty(_settings.User))
                    await client.AuthenticateAsync(_settings.User, _settings.Password, cancellation).ConfigureAwait(false);
                await client.SendAsync(message, cancellation).ConfigureAwait(false);
                await client.DisconnectAsync(quit: true, cancellation).ConfigureAwait(false);
                return true;
            }
            catch (Exception e)
            {
                // Whatever went wrong (network, TLS, refused login, rejected address), the caller only needs to know it did.
                Log.Warning($"Mail through {_settings.Host}:{_settings.Port} was not sent: {e.GetType().Name}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>The message as it would be sent: a text body and the attachment, with its file name and dates.</summary>
    /// <exception cref="ParseException">The sender's or the recipient's address is malformed.</exception>
    internal MimeMessage Compose(string to, string subject, string body, MailAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(string.IsNullOrEmpty(_settings.From) ? _settings.User : _settings.From));
        message.To.Add(MailboxAddress.Parse(to));
        message.Subject = subject ?? "";
        var part = new MimePart(ContentType.Parse(attachment.ContentType))
        {
            Content = new MimeContent(new MemoryStream(attachment.Content, writable: false)),
            ContentDisposition = new ContentDisposition(ContentDisposition.Attachment)
            {
                FileName = attachment.FileName,
                CreationDate = attachment.Created,
                ModificationDate = attachment.Modified,
                ReadDate = attachment.Read,
                Size = attachment.Content.Length,
            },
            ContentTransferEncoding = ContentEncoding.Base64,
            FileName = attachment.FileName,
        };
        message.Body = new Multipart("mixed") { new TextPart("plain") { Text = body ?? "" }, part };
        return message;
    }

    private SecureSocketOptions SocketOptions() => _settings.Security switch
    {
        MailSecurity.SslOnConnect => SecureSocketOptions.SslOnConnect,
        MailSecurity.StartTls => SecureSocketOptions.StartTls,
        _ => _settings.Port == 465 ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls,
    };
}
