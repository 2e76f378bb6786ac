using System.Threading.Channels;
using MailKit.Net.Smtp;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using MimeKit;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Mail;

/// <summary>
/// Mail goes out behind the answer, not before it: a question that sends a message is answered as fast as one that
/// does not, so the time of an answer tells nobody whether the address has an account. A message that cannot be
/// delivered is reported in the log by its recipient and subject; its text, which holds a secret, never is.
/// </summary>
public sealed class MailOutbox(IOptions<SmtpSettings> settings, ILogger<MailOutbox> log) : BackgroundService
{
    private const string DefaultSender = "ombrel-server@localhost";

    private readonly Channel<MimeMessage> _queue = Channel.CreateBounded<MimeMessage>(new BoundedChannelOptions(1000)
    {
        FullMode = BoundedChannelFullMode.DropWrite,
        SingleReader = true,
    });

    public void Send(string to, string subject, string text)
    {
        var smtp = settings.Value;
        var from = !string.IsNullOrWhiteSpace(smtp.From) ? smtp.From : !string.IsNullOrWhiteSpace(smtp.User) ? smtp.User : DefaultSender;
        if (!MailboxAddress.TryParse(from, out var sender) || !MailboxAddress.TryParse(to, out var recipient))
        {
            log.LogWarning("Mail ({Subject}) not sent: the sender or the recipient is not a mail address", subject);
            return;
        }
        var message = new MimeMessage();
        message.From.Add(sender);
        message.To.Add(recipient);
        message.Subject = subject;
        message.Body = new TextPart("plain") { Text = text };
        if (!_queue.Writer.TryWrite(message)) log.LogWarning("Mail to {To} ({Subject}) dropped: too many messages waiting", to, subject);
    }

    /// <summary>Whether an address can stand as a recipient: the check before anything is stored for it.</summary>
    public static bool IsDeliverable(string address) => MailboxAddress.TryParse(address, out var mailbox) && mailbox.Address.Contains('@', StringComparison.Ordinal);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        await foreach (var message in _queue.Reader.ReadAllAsync(stoppingToken).ConfigureAwait(false))
        {
            var smtp = settings.Value;
            if (string.IsNullOrWhiteSpace(smtp.Host))
            {
                log.LogWarning("Mail to {To} ({Subject}) not sent: no mail server is set (Mail:Host)", message.To, message.Subject);
                continue;
            }
            try
            {
                using var client = new SmtpClient();
                await client.ConnectAsync(smtp.Host, smtp.Port, smtp.Security, stoppingToken).ConfigureAwait(false);
                if (!string.IsNullOrEmpty(smtp.User)) await client.AuthenticateAsync(smtp.User, smtp.Password, stoppingToken).ConfigureAwait(false);
                await client.SendAsync(message, stoppingToken).ConfigureAwait(false);
                await client.DisconnectAsync(quit: true, stoppingToken).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogWarning("Mail to {To} ({Subject}) not sent: {Error}", message.To, message.Subject, e.Message);
            }
        }
    }
}
