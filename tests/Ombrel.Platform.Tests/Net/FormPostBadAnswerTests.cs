using System.Net;
using System.Net.Sockets;
using System.Text;
using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

/// <summary>Answers no backend should give: each ends in empty text or readable text and a warning, never an exception.</summary>
public sealed class FormPostBadAnswerTests : IDisposable
{
    private readonly int _previousLargest = FormPost.maximumAnswerBytes;

    public void Dispose() => FormPost.maximumAnswerBytes = _previousLargest;

    public static TheoryData<string, string, string?> Answers => new()
    {
        // What is sent after the head, what the post gives, and what the warning says (null: no warning).
        { "declared", "5 MiB with its length", "more than 1048576 bytes" },
        { "chunked", "5 MiB in chunks", "more than 1048576 bytes" },
        { "cut", "", "failed" },
        { "bad-utf8", "ok \uFFFD( end", null },
        { "bom", "{\"status\":\"Correct\"}", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task AnAnswerThatIsTooLongCutShortOrBadlyEncodedIsHandled(string kind, string expected, string? warning)
    {
        FormPost.maximumAnswerBytes = 1024 * 1024;
        using var log = new LogRecorder();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var post = FormPost.PostAsync(new Uri($"http://127.0.0.1:{port}/form"), [new("password", "secret")]);
            using (var client = await listener.AcceptTcpClientAsync())
            {
                var stream = client.GetStream();
                await ReadRequest(stream);
                try
                {
                    await Answer(stream, kind);
                }
                catch (IOException)
                {
                    // The client may stop reading an answer it has refused.
                }
            }

            var text = await post.WaitAsync(TimeSpan.FromMinutes(1));

            Assert.Equal(expected.StartsWith("5 MiB", StringComparison.Ordinal) ? "" : expected, text);
            if (warning is null) Assert.Empty(log.Warnings);
            else Assert.Contains(warning, Assert.Single(log.Warnings));
            Assert.DoesNotContain(log.Warnings, w => w.Contains("secret"));
        }
        finally
        {
            listener.Stop();
        }
    }

    private static async Task Answer(NetworkStream stream, string kind)
    {
        var big = new byte[5 * 1024 * 1024];
        Array.Fill(big, (byte)'x');
        switch (kind)
        {
            case "declared":
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {big.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(big);
                break;
            case "chunked":
                await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n");
                for (var i = 0; i < 80; i++)
                {
                    await Write(stream, "10000\r\n");
                    await stream.WriteAsync(big.AsMemory(0, 0x10000));
                    await Write(stream, "\r\n");
                }
                await Write(stream, "0\r\n\r\n");
                break;
            case "cut":
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n{\"status\":");
                break;
            case "bad-utf8":
                byte[] body = [.. "ok "u8, 0xC3, 0x28, .. " end"u8];
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(body);
                break;
            case "bom":
                byte[] json = [0xEF, 0xBB, 0xBF, .. "{\"status\":\"Correct\"}"u8];
                await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {json.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(json);
                break;
        }
        await stream.FlushAsync();
    }

    private static Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    private static async Task ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        while (true)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) return;
            received.AddRange(buffer.AsSpan(0, read).ToArray());
            var text = Encoding.ASCII.GetString(received.ToArray());
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var length = text.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) is { } line
                ? int.Parse(line["Content-Length:".Length..].Trim())
                : 0;
            if (received.Count >= end + 4 + length) return;
        }
    }
}
