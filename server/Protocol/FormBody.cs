using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Ombrel.Server.Protocol;

/// <summary>
/// Reads an <c>application/x-www-form-urlencoded</c> body strictly: a bounded size, every pair with its '=', only
/// well-formed percent escapes, valid UTF-8, no NUL character (which PostgreSQL cannot keep in a text) and no name
/// twice. Anything else is refused as a whole rather than repaired, so no half-understood question is acted on.
/// </summary>
public static class FormBody
{
    /// <summary>Room for the largest question (ten free texts at their longest, every byte escaped) and no more.</summary>
    public const int MaxBytes = 256 * 1024;

    // A larger body is read to its end, so that its sender gets the answer instead of a reset connection.
    private const int MaxDrainedBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static async Task<FormFields> ReadAsync(HttpRequest request, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            throw new FormReadException("the body is not a URL-encoded form");
        if (type.Charset.HasValue && !type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase))
            throw new FormReadException("the form is not UTF-8");
        return Parse(await ReadBoundedAsync(request.Body, cancellation).ConfigureAwait(false));
    }

    public static FormFields Parse(ReadOnlySpan<byte> body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (body.IsEmpty) return new FormFields(fields);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var range in body.Split((byte)'&'))
        {
            var pair = body[range];
            var equals = pair.IndexOf((byte)'=');
            if (equals < 0) throw new FormReadException("a form field has no '='");
            var name = Decode(pair[..equals]);
            if (name.Length == 0) throw new FormReadException("a form field has no name");
            if (!names.Add(name)) throw new FormReadException($"the field {name} is given twice");
            fields.Add(new(name, Decode(pair[(equals + 1)..])));
        }
        return new FormFields(fields);
    }

    private static async Task<byte[]> ReadBoundedAsync(Stream body, CancellationToken cancellation)
    {
        var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total <= MaxBytes) kept.Write(buffer, 0, read);
            else if (total > MaxDrainedBytes) break;
        }
        if (total > MaxBytes) throw new FormReadException($"the form is larger than {MaxBytes} bytes");
        return kept.ToArray();
    }

    private static string Decode(ReadOnlySpan<byte> escaped)
    {
        var bytes = new byte[escaped.Length];
        var length = 0;
        for (var i = 0; i < escaped.Length; i++)
        {
            var b = escaped[i];
            if (b == '+') b = (byte)' ';
            else if (b == '%')
            {
                if (i + 2 >= escaped.Length || !IsHex(escaped[i + 1]) || !IsHex(escaped[i + 2]))
                    throw new FormReadException("a form field has a broken percent escape");
                b = (byte)(HexValue(escaped[i + 1]) * 16 + HexValue(escaped[i + 2]));
                i += 2;
            }
            if (b == 0) throw new FormReadException("a form field holds a NUL character");
            bytes[length++] = b;
        }
        try
        {
            return StrictUtf8.GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new FormReadException("a form field is not valid UTF-8");
        }
    }

    private static bool IsHex(byte b) => b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f' or >= (byte)'A' and <= (byte)'F';

    private static int HexValue(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;
}
