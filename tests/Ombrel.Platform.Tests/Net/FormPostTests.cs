using System.Net;
using System.Net.Sockets;
using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

public sealed class FormPostTests
{
    private static readonly KeyValuePair<string, string>[] Fields =
    [
        new("user", "ana maría"),
        new("password", "sécret&=+%"),
        new("action", "login"),
        new("empty", ""),
    ];

    [Fact]
    public async Task Fields_go_in_order_url_encoded_with_a_declared_length_and_the_answer_comes_back()
    {
        using var server = new LoopbackHttpServer(200, "{\"status\": \"OK\", \"code\": 0, \"values\": [\"á\"]}");

        var answer = await FormPost.PostAsync(server.Url, Fields);
        var request = await server.Request;

        Assert.Equal("{\"status\": \"OK\", \"code\": 0, \"values\": [\"á\"]}", answer);
        var (head, body) = (request[..request.IndexOf("\r\n\r\n")], request[(request.IndexOf("\r\n\r\n") + 4)..]);
        var lines = head.Split("\r\n");
        Assert.Equal("POST /api/form.php?session=abc HTTP/1.1", lines[0]);
        Assert.Contains(lines, l => l.Equals("Content-Type: application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(lines, l => l.Equals($"Content-Length: {body.Length}", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.StartsWith("Transfer-Encoding", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("user=ana+mar%C3%ADa&password=s%C3%A9cret%26%3D%2B%25&action=login&empty=", body);
    }

    [Fact]
    public async Task An_error_status_gives_empty_text_and_a_warning_without_the_fields()
    {
        using var log = new LogRecorder();
        using var server = new LoopbackHttpServer(500, "internal error");

        var answer = await FormPost.PostAsync(server.Url, Fields);
        await server.Request;

        Assert.Equal("", answer);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("500", warning);
        Assert.DoesNotContain("cret", warning);
        Assert.DoesNotContain("session=abc", warning);
    }

    [Fact]
    public async Task A_refused_connection_gives_empty_text_and_no_exception()
    {
        using var log = new LogRecorder();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var answer = await FormPost.PostAsync(new Uri($"http://127.0.0.1:{port}/form"), Fields);

        Assert.Equal("", answer);
        var warning = Assert.Single(log.Warnings);
        Assert.DoesNotContain("cret", warning);
    }
}
