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

    private static TimeSpan _timeout = DefaultTimeout;

    // Connections are renewed now and then so that a backend moved to another address is found again.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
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
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        bounded.CancelAfter(limit);
        try
        {
            using var content = new ByteArrayContent(Encode(fields));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Client.SendAsync(request, bounded.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"Form post to {where} was answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return "";
            }
            return await response.Content.ReadAsStringAsync(bounded.Token).ConfigureAwait(false);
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

    /// <summary>The body: each name and value percent-encoded as UTF-8, spaces as '+', pairs joined by '&amp;'.</summary>
    internal static byte[] Encode(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var body = string.Join('&', fields.Select(f => Escape(f.Key) + "=" + Escape(f.Value)));
        return System.Text.Encoding.ASCII.GetBytes(body);
    }

    private static string Escape(string? text) => Uri.EscapeDataString(text ?? "").Replace("%20", "+");
}
