namespace Ombrel.Platform.Net;

/// <summary>
/// Web addresses as they may appear in a log: where they lead (scheme, host, port and path) without the user name,
/// password, query or fragment, which often carry credentials and tokens. Log files are kept longer and shown to
/// more people than the settings the addresses come from. Every line that names an address goes through here.
/// </summary>
public static class AddressRedaction
{
    public static string ForLog(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return "";
        }
        string text = address.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && !uri.IsFile && uri.Host.Length > 0)
        {
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        }
        // Not an address the parser accepts (a scheme left out, a typing slip): cut by hand what any form could hide.
        int end = text.IndexOfAny(['?', '#']);
        if (end >= 0)
        {
            text = text[..end];
        }
        int authority = text.IndexOf("//", StringComparison.Ordinal);
        int start = authority >= 0 ? authority + 2 : 0;
        int slash = text.IndexOf('/', start);
        int hostEnd = slash >= 0 ? slash : text.Length;
        int at = hostEnd > start ? text.LastIndexOf('@', hostEnd - 1, hostEnd - start) : -1;
        return at >= 0 ? text[..start] + text[(at + 1)..] : text;
    }
}
