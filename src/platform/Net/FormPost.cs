using System.Net.Http.Headers;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Net;

/// <summary>
/// Posts HTML-form fields and returns the answer's text. A backend call must never take the caller down, so every
/// failure (no connection, name not found, TLS refused, connection reset, an error status) gives "" and a warning.
/// </summary>
/// <remarks>
/// No time limit is set: an answer that takes long is still an answer, and a routine that waits can be stopped
/// by its owner. Warnings name the address without its credentials and query, and never the fields, which may hold passwords.
/// </remarks>
public static class FormPost
{
    // Connections are renewed now and then so that a backend moved to another address is found again.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = System.Net.DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Sends the fields in the given order as an <c>application/x-www-form-urlencoded</c> body of UTF-8 text with its
    /// length declared up front. A stepwise routine can <c>yield return</c> the task and then read its result.
    /// </summary>
    public static async Task<string> PostAsync(Uri url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        var where = AddressRedaction.ForLog(url.OriginalString);
        try
        {
            using var content = new ByteArrayContent(Encode(fields));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Client.SendAsync(request, cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"Form post to {where} was answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return "";
            }
            return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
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
