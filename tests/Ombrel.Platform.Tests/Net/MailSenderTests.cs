using System.Net;
using System.Net.Sockets;
using MimeKit;
using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

public sealed class MailSenderTests
{
    private static readonly DateTimeOffset Created = new(2024, 3, 1, 9, 30, 0, TimeSpan.FromHours(1));
    private static readonly DateTimeOffset Modified = new(2024, 3, 2, 10, 0, 0, TimeSpan.FromHours(1));
    private static readonly DateTimeOffset Read = new(2024, 3, 3, 11, 15, 0, TimeSpan.FromHours(1));

    [Fact]
    public void The_message_carries_one_attachment_with_its_name_type_and_dates()
    {
        var sender = new MailSender(Settings(587));
        var attachment = new MailAttachment("drawing.png", [1, 2, 3, 4], "image/png", Created, Modified, Read);

        using var message = sender.Compose("teacher@example.org", "My drawing", "See the attachment.", attachment);

        Assert.Equal("atlas@example.org", ((MailboxAddress)message.From.Single()).Address);
        Assert.Equal("teacher@example.org", ((MailboxAddress)message.To.Single()).Address);
        Assert.Equal("My drawing", message.Subject);
        Assert.Equal("See the attachment.", message.TextBody);
        var part = Assert.IsType<MimePart>(Assert.Single(message.Attachments));
        Assert.Equal(("drawing.png", "image/png"), (part.FileName, part.ContentType.MimeType));
        var disposition = Assert.IsType<ContentDisposition>(part.ContentDisposition);
        Assert.Equal((Created, Modified, Read), (disposition.CreationDate, disposition.ModificationDate, disposition.ReadDate));
        using var content = new MemoryStream();
        Assert.IsType<MimeContent>(part.Content).DecodeTo(content);
        Assert.Equal([1, 2, 3, 4], content.ToArray());
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_gives_false_and_a_warning_without_the_password()
    {
        using var log = new LogRecorder();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var sent = await new MailSender(Settings(port)).SendAsync("teacher@example.org", "Hi", "Body", new MailAttachment("a.txt", [65], "text/plain", Created));

        Assert.False(sent);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"127.0.0.1:{port}", warning);
        Assert.DoesNotContain("hunter2", warning);
    }

    [Fact]
    public async Task A_malformed_address_gives_false()
    {
        using var log = new LogRecorder();

        var sent = await new MailSender(Settings(587)).SendAsync("not an address", "Hi", "Body", new MailAttachment("a.txt", [65], "text/plain", Created));

        Assert.False(sent);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Settings_come_from_deployment_settings_and_never_print_the_password()
    {
        var values = new Dictionary<string, string>
        {
            ["mail.host"] = "smtp.example.org",
            ["mail.port"] = "465",
            ["mail.user"] = "atlas",
            ["mail.password"] = "hunter2",
            ["mail.security"] = "SslOnConnect",
        };

        var settings = MailSettings.FromSettings(new Ombrel.Platform.Storage.Settings(values, null, "OMBREL_TEST_MAIL"))!;

        Assert.Equal(("smtp.example.org", 465, "atlas", "hunter2", MailSecurity.SslOnConnect), (settings.Host, settings.Port, settings.User, settings.Password, settings.Security));
        Assert.DoesNotContain("hunter2", settings.ToString());
        Assert.Null(MailSettings.FromSettings(new Ombrel.Platform.Storage.Settings(new Dictionary<string, string>(), null, "OMBREL_TEST_MAIL")));
    }

    private static MailSettings Settings(int port) => new()
    {
        Host = "127.0.0.1",
        Port = port,
        User = "atlas",
        Password = "hunter2",
        From = "atlas@example.org",
    };
}
