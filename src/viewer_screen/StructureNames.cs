using System.Globalization;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>A structure's name as the viewer shows it: with its side in brackets when it has one, in the current language.</summary>
internal static class StructureNames
{
    public static string WithSide(string name, string side) => name + SideSuffix(side);

    /// <summary>" (Left)" or " (Right)" in the current language; nothing for a structure of the midline.</summary>
    public static string SideSuffix(string side)
    {
        var key = side switch
        {
            "L" => "Left",
            "R" => "Right",
            _ => null,
        };
        if (key is null) return "";
        var word = LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;
        return string.Format(CultureInfo.InvariantCulture, " ({0})", word);
    }
}
