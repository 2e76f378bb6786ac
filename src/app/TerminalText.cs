using System.Globalization;
using System.Text;

namespace Ombrel.App;

/// <summary>
/// Text from a script or the command line as it may be shown on a terminal: characters that a terminal would act
/// on (escape sequences, carriage returns, bells) or that would hide or reorder what is shown are written out as
/// \xHH or \uHHHH, so an error message shows what the line holds instead of doing what it says.
/// </summary>
internal static class TerminalText
{
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var escaped = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
            }
            else if (IsShownAsItIs(c))
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(c <= 0xFF ? "\\x" : "\\u").Append(((int)c).ToString(c <= 0xFF ? "x2" : "x4", CultureInfo.InvariantCulture));
            }
        }
        return escaped.ToString();
    }

    private static bool IsShownAsItIs(char c) =>
        !char.IsSurrogate(c) && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
