using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ombrel.Platform.Tests.Net;

/// <summary>
/// Answers one HTTP request on 127.0.0.1 with a fixed status and body, and keeps the request exactly as it
/// arrived on the wire, so that framing (Content-Length against chunked) can be checked, not only the content.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task<string> _request;

    public LoopbackHttpServer(int status, string body)
    {
        _listener.Start();
        _request = Serve(status, body);
    }

    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/form.php?session=abc");

    /// <summary>The request head and body, with the body decoded as UTF-8.</summary>
    public Task<string> Request => _request;

    public void Dispose() => _listener.Stop();

    private async Task<string> Serve(int status, string body)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        using var client = await _listener.AcceptTcpClientAsync(timeout.Token);
        var stream = client.GetStream();
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOf(received, "\r\n\r\n"u8.ToArray())) < 0)
            received.AddRange(buffer.AsSpan(0, await ReadSome(stream, buffer, timeout.Token)).ToArray());
        var head = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd);
        var length = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) is { } line
            ? int.Parse(line["Content-Length:".Length..].Trim())
            : 0;
        while (received.Count < headEnd + 4 + length)
            received.AddRange(buffer.AsSpan(0, await ReadSome(stream, buffer, timeout.Token)).ToArray());

        var answer = Encoding.UTF8.GetBytes(body);
        var response = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {answer.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response), timeout.Token);
        await stream.WriteAsync(answer, timeout.Token);
        return head + "\r\n\r\n" + Encoding.UTF8.GetString(received.ToArray(), headEnd + 4, received.Count - headEnd - 4);
    }

    private static async Task<int> ReadSome(NetworkStream stream, byte[] buffer, CancellationToken cancellation)
    {
        var read = await stream.ReadAsync(buffer, cancellation);
        return read > 0 ? read : throw new IOException("The client closed the connection early");
    }

    private static int IndexOf(List<byte> haystack, byte[] needle)
    {
        for (var i = 0; i + needle.Length <= haystack.Count; i++)
        {
            var j = 0;
            while (j < needle.Length && haystack[i + j] == needle[j]) j++;
            if (j == needle.Length) return i;
        }
        return -1;
    }
}
