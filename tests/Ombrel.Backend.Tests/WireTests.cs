/*
 * Sends a sign-in through the real network code to a TcpListener on the loopback address and
 * checks the raw request text. The constructor starts the listener first, because the world needs
 * its port, and Serve plays the server for one connection. Frames and the socket run side by side:
 * the test keeps stepping the host while Serve reads and answers on its own.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

/// <summary>A question as it goes over a real connection, to a listener on this machine.</summary>
public sealed class WireTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so runs do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly BackendWorld _world;

    public WireTests()
    {
        _listener.Start();
        _world = new BackendWorld(backend: $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}", network: true);
    }

    public void Dispose()
    {
        _world.Dispose();
        _listener.Stop();
    }

    [Fact]
    public async Task ASignInGoesAsAFormWithItsNameFirstItsFieldsInOrderAndItsLengthDeclaredAndItsAnswerIsHandled()
    {
        _world.Start();
        // Started but not awaited: the server must be waiting while this thread goes on to step
        // the frames.
        var served = Serve("""{"status":"Correct","code":200,"values":null}""");

        _world.Client.UserLogin("ana maría@example.org", "pä&ss=1");
        // The connection runs on the machine's own time; frames go on until its answer has been handled.
        var patience = DateTime.UtcNow.AddMinutes(1);
        // Waits for both ends: the user's e-mail is set once the answer is handled, and served
        // completes once the request was read and answered.
        while ((_world.Client.userEmail.Length == 0 || !served.IsCompleted) && DateTime.UtcNow < patience)
        {
            _world.Host.Frame();
            Thread.Sleep(1);
        }

        var request = await served;
        var head = request[..request.IndexOf("\r\n\r\n", StringComparison.Ordinal)].Split("\r\n");
        var body = request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        Assert.Equal("POST " + ConstTexts.BackendPath + " HTTP/1.1", head[0]);
        Assert.Contains(head, l => l.Equals($"Content-Length: {Encoding.UTF8.GetByteCount(body)}", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(head, l => l.StartsWith("Transfer-Encoding", StringComparison.OrdinalIgnoreCase));
        // Form encoding turns the space into + and í into its two UTF-8 bytes, %C3%AD. The & and =
        // inside the password must be escaped, or they would split it into further fields.
        Assert.Equal("sqlQuestionName=LoginTarsk&email=ana+mar%C3%ADa%40example.org&app_password=p%C3%A4%26ss%3D1", body);
        Assert.Equal("ana maría@example.org", _world.Client.userEmail);
    }

    /// <summary>Takes one request, answers it with <paramref name="answer"/> and gives the request as it arrived.</summary>
    private async Task<string> Serve(string answer)
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // A request may arrive in several pieces, so the whole text is examined again after each
        // read until the head and the declared number of body bytes are there.
        while (true)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            received.Append(Encoding.UTF8.GetString(buffer, 0, read));
            var text = received.ToString();
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            // Without a Content-Length line this gives 0, and the loop ends as soon as the head is
            // complete.
            var length = text[..end].Split("\r\n").Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
            if (Encoding.UTF8.GetByteCount(text[(end + 4)..]) >= length) break;
        }
        var bytes = Encoding.UTF8.GetBytes(answer);
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(bytes);
        return received.ToString();
    }
}
