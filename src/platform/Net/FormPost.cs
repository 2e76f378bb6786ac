using System.Globalization;
using System.Net.Http.Headers;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Net;

/// <summary>
/// Posts HTML-form fields and returns the answer's text. A backend call must never take the caller down, so every
/// failure (no connection, name not found, TLS refused, connection reset, an error status, no answer within
/// <see cref="timeout"/>) gives "" and a warning.
/// </summary>
/// <remarks>
/// The time limit is bounded because a server that accepts the connection and never answers would otherwise keep
/// the caller's indicator up and its answer pending for the rest of the run. Warnings name the address without its
/// credentials and query, and never the fields, which may hold passwords.
/// </remarks>
public static class FormPost
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The largest answer read: the backend's answers are a few kilobytes, and one that runs to hundreds of megabytes
    /// (a misrouted download, a fault) would otherwise be held whole in memory before anything could refuse it.
    /// </summary>
    public const int DefaultMaximumAnswerBytes = 4 * 1024 * 1024;

    private static int _maximumAnswerBytes = DefaultMaximumAnswerBytes;

    private static TimeSpan _timeout = DefaultTimeout;

    // What the sites posted to set, such as a sign-in's session, sent back to them with every later post.
    private static readonly System.Net.CookieContainer Cookies = new();

    // Connections are renewed now and then so that a backend moved to another address is found again.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        CookieContainer = Cookies,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>How long a post may take, from sending to the last byte of the answer; a deployment setting.</summary>
    public static TimeSpan timeout
    {
        get => _timeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            _timeout = value;
        }
    }

    /// <summary>The largest answer read; a larger one gives "" and a warning.</summary>
    public static int maximumAnswerBytes
    {
        get => _maximumAnswerBytes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maximumAnswerBytes = value;
        }
    }

    /// <summary>
    /// Sends the fields in the given order as an <c>application/x-www-form-urlencoded</c> body of UTF-8 text with its
    /// length declared up front. A stepwise routine can <c>yield return</c> the task and then read its result.
    /// </summary>
    public static async Task<string> PostAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        var where = AddressRedaction.ForLog(url.OriginalString);
        var limit = timeout;
        var largest = maximumAnswerBytes;
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        bounded.CancelAfter(limit);
        try
        {
            using var content = new ByteArrayContent(Encode(fields));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, bounded.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"Form post to {where} was answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return "";
            }
            if (await ReadBounded(response.Content, largest, bounded.Token).ConfigureAwait(false) is not { } answer)
            {
                Log.Warning($"Form post to {where} was answered with more than {largest} bytes, which is no answer of the backend's");
                return "";
            }
            return answer;
        }
        catch (OperationCanceledException) when (bounded.IsCancellationRequested && !cancellation.IsCancellationRequested)
        {
            Log.Warning($"Form post to {where} had no answer within {limit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
            return "";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"Form post to {where} failed: {e.GetBaseException().Message}");
            return "";
        }
    }

    /// <summary>The answer as UTF-8 text (a malformed sequence read as U+FFFD), or null when it is longer than <paramref name="largest"/>.</summary>
    private static async Task<string?> ReadBounded(HttpContent content, int largest, CancellationToken cancellation)
    {
        if (content.Headers.ContentLength > largest) return null;
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > largest) return null;
            kept.Write(buffer, 0, read);
        }
        var text = System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
        // A byte-order mark is no part of the answer, as the framework's own text reading has it.
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    /// <summary>
    /// Drops the cookies that posts to <paramref name="url"/> would carry, so that what a site knew this client by,
    /// such as the session of a user who has signed out, goes with no later post.
    /// </summary>
    public static void ForgetCookies(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        foreach (System.Net.Cookie cookie in Cookies.GetCookies(url)) cookie.Expired = true;
    }

    /// <summary>The body: each name and value percent-encoded as UTF-8, spaces as '+', pairs joined by '&amp;'.</summary>
    internal static byte[] Encode(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var body = string.Join('&', fields.Select(f => Escape(f.Key) + "=" + Escape(f.Value)));
        return System.Text.Encoding.ASCII.GetBytes(body);
    }

    private static string Escape(string? text) => Uri.EscapeDataString(text ?? "").Replace("%20", "+");
}
