namespace Ombrel.Anatomy;

/// <summary>
/// The naming of catalogued nodes: a 12-character anatomical code ("A02_1_00_001": 'A', a two-digit system
/// group, then fields of one, two and three digits), then "_L" or "_R" on each copy of a paired structure.
/// </summary>
public static class AtlasCode
{
    public const int Length = 12;

    public static bool IsCode(string text) =>
        text.Length == Length && text[0] == 'A' && Digits(text, 1, 2) && text[3] == '_' && Digits(text, 4, 1) && text[5] == '_'
        && Digits(text, 6, 2) && text[8] == '_' && Digits(text, 9, 3);

    /// <summary>The side letter of a node name: 'R', 'L', or 'C' for an unpaired structure.</summary>
    public static char SideOf(string nodeName) =>
        nodeName.Length >= Length + 2 && nodeName[Length] == '_' ? nodeName[Length + 1] : 'C';

    /// <summary>The system group of a code, "A02" of "A02_1_00_001".</summary>
    public static string GroupOf(string code) => code[..3];

    /// <summary>Whether the node name is a catalogued part: a code, optionally followed by a side suffix.</summary>
    public static bool IsPartName(string name) =>
        name.Length >= Length && IsCode(name[..Length]) && (name.Length == Length || name is [.., '_', 'L' or 'R'] && name.Length == Length + 2);

    public static string Entry(string code, char side) => $"{code}-{side}";

    private static bool Digits(string text, int start, int count)
    {
        for (var i = start; i < start + count; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }
}
