namespace Ombrel.Atlas;

/// <summary>
/// The one vocabulary of the bodies, for the atlas and the viewer alike: the naming of catalogued nodes (a
/// 12-character anatomical code, "A02_1_00_001": 'A', a two-digit system group, then fields of one, two and three
/// digits, then "_L" or "_R" on each copy of a paired structure), the entries of the region lists ("CODE-S"), which
/// system a code belongs to and the word the viewer's controls carry for it, and the bodies and regions that have
/// a model.
/// </summary>
public static class AtlasCode
{
    public const int CodeLength = 12;

    /// <summary>The skin, which covers the whole body.</summary>
    public const string SkinCode = "A16_0_00_002";

    /// <summary>Separates the code from the side in a region list entry.</summary>
    public const char EntrySeparator = '-';

    /// <summary>The side of an unpaired structure.</summary>
    public const string Centre = "C";

    public const string Left = "L";

    public const string Right = "R";

    /// <summary>The bodies, each with its template.</summary>
    public static IReadOnlyList<Genders> Bodies { get; } = [Genders.MALE, Genders.FEMALE];

    /// <summary>The models that have a template: the whole body and the four regions.</summary>
    public static IReadOnlyList<Models> Regions { get; } = [Models.COMPLETE, Models.HEAD, Models.THORAX, Models.ARM, Models.LEG];

    /// <summary>The regions cut from the whole body by a list.</summary>
    public static IReadOnlyList<Models> CutRegions { get; } = [Models.HEAD, Models.THORAX, Models.ARM, Models.LEG];

    /// <summary>The arm and leg keep one limb, the right one, and the midline.</summary>
    public static bool IsLimb(Models region) => region is Models.ARM or Models.LEG;

    public static bool IsCode(string text) =>
        text.Length == CodeLength && text[0] == 'A' && Digits(text, 1, 2) && text[3] == '_' && Digits(text, 4, 1) && text[5] == '_'
        && Digits(text, 6, 2) && text[8] == '_' && Digits(text, 9, 3);

    /// <summary>Whether the node name is a catalogued part: a code, optionally followed by a side suffix.</summary>
    public static bool IsPartName(string name) =>
        name.Length >= CodeLength && IsCode(name[..CodeLength]) && (name.Length == CodeLength || name is [.., '_', 'L' or 'R'] && name.Length == CodeLength + 2);

    /// <summary>The code at the start of a node name, or the whole name when it is shorter than a code.</summary>
    public static string CodeOf(string nodeName) => nodeName[..Math.Min(CodeLength, nodeName.Length)];

    /// <summary>The side of a node name: "L" for a name ending "_L", "R" for "_R" (either case), else "C".</summary>
    public static string SideOf(string nodeName)
    {
        if (nodeName.Length < 2 || nodeName[^2] != '_') return Centre;
        return char.ToUpperInvariant(nodeName[^1]) switch
        {
            'L' => Left,
            'R' => Right,
            _ => Centre,
        };
    }

    public static string Opposite(string side) => side switch
    {
        Left => Right,
        Right => Left,
        _ => Centre,
    };

    /// <summary>The node name of a code on a side: the bare code for the midline, the code and "_L" or "_R" otherwise.</summary>
    public static string NodeName(string code, string side) => side == Centre ? code : $"{code}_{side}";

    /// <summary>A region list entry, "A02_1_00_001-L".</summary>
    public static string Entry(string code, string side) => $"{code}{EntrySeparator}{side}";

    /// <summary>The entry of a node name: its code and its side.</summary>
    public static string EntryOf(string nodeName) => Entry(CodeOf(nodeName), SideOf(nodeName));

    /// <summary>The system group of a code, "A02" of "A02_1_00_001".</summary>
    public static string GroupOf(string code) => code[..Math.Min(3, code.Length)];

    /// <summary>The chapters of the terminology that the atlas draws, with the system each belongs to.</summary>
    private static readonly (string Group, Systems System)[] Chapters =
    [
        ("A02", Systems.SKELETAL_ARTICULAR), ("A03", Systems.SKELETAL_ARTICULAR), ("A04", Systems.MUSCULAR), ("A05", Systems.DIGESTIVE),
        ("A06", Systems.RESPIRATORY), ("A08", Systems.URINARY), ("A09", Systems.REPRODUCTIVE), ("A11", Systems.ENDOCRINE),
        ("A12", Systems.CIRCULATORY), ("A13", Systems.LYMPHATIC), ("A14", Systems.NERVOUS), ("A15", Systems.SENSES), ("A16", Systems.INTEGUMENTARY),
    ];

    /// <summary>The body system of a code by its group; groups outside the atlas's chapters count as muscular.</summary>
    public static Systems SystemOf(string code)
    {
        var group = GroupOf(code);
        foreach (var chapter in Chapters)
            if (chapter.Group == group) return chapter.System;
        return Systems.MUSCULAR;
    }

    /// <summary>The groups that belong to a system ("A02" and "A03" for the skeleton), in chapter order.</summary>
    public static IReadOnlyList<string> GroupsOf(Systems system) => Chapters.Where(c => c.System == system).Select(c => c.Group).ToArray();

    /// <summary>The systems in the order of the viewer's buttons.</summary>
    public static IReadOnlyList<Systems> SystemsInButtonOrder { get; } =
    [
        Systems.MUSCULAR, Systems.NERVOUS, Systems.CIRCULATORY, Systems.RESPIRATORY, Systems.DIGESTIVE, Systems.URINARY,
        Systems.ENDOCRINE, Systems.LYMPHATIC, Systems.REPRODUCTIVE, Systems.SKELETAL_ARTICULAR, Systems.SENSES, Systems.INTEGUMENTARY,
    ];

    /// <summary>The word of a system that the viewer's controls for it carry in their names ("MuscularButton").</summary>
    public static string SystemWord(Systems system) => system switch
    {
        Systems.MUSCULAR => "Muscular",
        Systems.NERVOUS => "Nervous",
        Systems.CIRCULATORY => "Circulatory",
        Systems.RESPIRATORY => "Respiratory",
        Systems.DIGESTIVE => "Digestive",
        Systems.URINARY => "Urinary",
        Systems.ENDOCRINE => "Endocrine",
        Systems.LYMPHATIC => "Lymphatic",
        Systems.REPRODUCTIVE => "Reproductive",
        Systems.SKELETAL_ARTICULAR => "Skeletal",
        Systems.SENSES => "Senses",
        Systems.INTEGUMENTARY => "Integumentary",
        _ => throw new ArgumentOutOfRangeException(nameof(system)),
    };

    /// <summary>
    /// Reads a system as written on a command line: by its name ("SKELETAL_ARTICULAR", "senses"), by its button's
    /// word ("Skeletal"), or by the chapter's own name ("skeleton", "cardiovascular", "sense_organs", …).
    /// </summary>
    public static bool TryParseSystem(string text, out Systems system)
    {
        var plain = text.Replace("_", "", StringComparison.Ordinal);
        if (ChapterNames.TryGetValue(plain, out system)) return true;
        foreach (var candidate in Enum.GetValues<Systems>())
        {
            if (string.Equals(plain, candidate.ToString().Replace("_", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase)
                || string.Equals(plain, SystemWord(candidate), StringComparison.OrdinalIgnoreCase))
            {
                system = candidate;
                return true;
            }
        }
        system = default;
        return false;
    }

    public static bool TryParseGender(string text, out Genders gender) => Enum.TryParse(text, ignoreCase: true, out gender) && Bodies.Contains(gender);

    /// <summary>Reads a model that has a template by its name, "head" or "COMPLETE".</summary>
    public static bool TryParseRegion(string text, out Models region) => Enum.TryParse(text, ignoreCase: true, out region) && Regions.Contains(region);

    private static readonly Dictionary<string, Systems> ChapterNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Skeletal"] = Systems.SKELETAL_ARTICULAR,
        ["Skeleton"] = Systems.SKELETAL_ARTICULAR,
        ["Cardiovascular"] = Systems.CIRCULATORY,
        ["Lymphoid"] = Systems.LYMPHATIC,
        ["Genital"] = Systems.REPRODUCTIVE,
        ["SenseOrgans"] = Systems.SENSES,
        ["Integument"] = Systems.INTEGUMENTARY,
    };

    private static bool Digits(string text, int start, int count)
    {
        for (var i = start; i < start + count; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }
}
