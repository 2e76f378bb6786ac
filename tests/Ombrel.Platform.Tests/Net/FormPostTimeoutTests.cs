using System.Net;
using System.Net.Sockets;
using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

public sealed class FormPostTimeoutTests : IDisposable
{
    private readonly TimeSpan _previous = FormPost.timeout;

    public void Dispose() => FormPost.timeout = _previous;

    [Fact]
    public async Task A_server_that_takes_the_request_and_never_answers_gives_empty_text_once_the_time_out_passes()
    {
        using var log = new LogRecorder();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            FormPost.timeout = TimeSpan.FromMilliseconds(300);
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var post = FormPost.PostAsync(new Uri($"http://127.0.0.1:{port}/form"), [new("password", "secret")]);
            using var silent = await listener.AcceptTcpClientAsync();

            // Bounded only so that a fault ends the test instead of hanging it; the time-out is far shorter.
            var finished = await Task.WhenAny(post, Task.Delay(TimeSpan.FromMinutes(1)));

            Assert.Same(post, finished);
            Assert.Equal("", await post);
            var warning = Assert.Single(log.Warnings);
            Assert.Contains("no answer within 0.3 s", warning);
            Assert.DoesNotContain("secret", warning);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public async Task A_cancellation_by_the_caller_is_not_reported_as_a_time_out()
    {
        using var log = new LogRecorder();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            using var cancel = new CancellationTokenSource();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var post = FormPost.PostAsync(new Uri($"http://127.0.0.1:{port}/form"), [new("a", "b")], cancel.Token);
            using var silent = await listener.AcceptTcpClientAsync();
            cancel.Cancel();

            Assert.Equal("", await post);
            Assert.DoesNotContain(log.Warnings, w => w.Contains("no answer within", StringComparison.Ordinal));
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void The_time_out_must_be_positive() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FormPost.timeout = TimeSpan.Zero);
}
