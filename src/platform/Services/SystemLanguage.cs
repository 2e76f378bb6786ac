using System.Globalization;

namespace Ombrel.Platform.Services;

/// <summary>The English name of the language the user's desktop speaks: "English", "Spanish", "Catalan", …</summary>
internal static class SystemLanguage
{
    public const string Unknown = "Unknown";

    public static string Current() =>
        EnglishName(CultureInfo.CurrentUICulture,
            Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
            : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } messages ? messages
            : Environment.GetEnvironmentVariable("LANG"));

    /// <summary>
    /// The interface culture's language; when that is the invariant culture (a bare "C" locale, as on servers),
    /// the language of a POSIX locale name like "ca_ES.UTF-8"; English for the C locale itself.
    /// </summary>
    public static string EnglishName(CultureInfo uiCulture, string? posixLocale)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name)) return NeutralName(uiCulture);
        var code = (posixLocale ?? "").Split('.', '@')[0].Replace('_', '-');
        if (code is "" or "C" or "POSIX") return "English";
        try
        {
            return NeutralName(CultureInfo.GetCultureInfo(code));
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
    }

    private static string NeutralName(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !string.IsNullOrEmpty(culture.Parent.Name)) culture = culture.Parent;
        var name = culture.EnglishName;
        // A culture the system has no data for is named after its code, or "Unknown Language (xx)".
        return name.Length == 0 || name == culture.Name || name.StartsWith("Unknown", StringComparison.Ordinal) ? Unknown : name;
    }
}
