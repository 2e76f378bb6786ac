namespace Ombrel.Anatomy;

/// <summary>Which system a code belongs to: its chapter ("A02" … "A16").</summary>
public static class AtlasSystems
{
    private static readonly Dictionary<string, AtlasSystem> ByGroup = new(StringComparer.Ordinal)
    {
        ["A02"] = AtlasSystem.Skeletal,
        ["A03"] = AtlasSystem.Skeletal,
        ["A04"] = AtlasSystem.Muscular,
        ["A05"] = AtlasSystem.Digestive,
        ["A06"] = AtlasSystem.Respiratory,
        ["A08"] = AtlasSystem.Urinary,
        ["A09"] = AtlasSystem.Genital,
        ["A11"] = AtlasSystem.Endocrine,
        ["A12"] = AtlasSystem.Cardiovascular,
        ["A13"] = AtlasSystem.Lymphoid,
        ["A14"] = AtlasSystem.Nervous,
        ["A15"] = AtlasSystem.SenseOrgans,
        ["A16"] = AtlasSystem.Integument,
    };

    public static AtlasSystem? Of(string code) => ByGroup.TryGetValue(AtlasCode.GroupOf(code), out var s) ? s : null;

    /// <summary>Reads a system's name as written on the command line: "SKELETAL", "sense_organs", "SenseOrgans".</summary>
    /// <summary>Reads a system by this type's names or by the viewer's (SKELETAL_ARTICULAR, CIRCULATORY, SENSES, …).</summary>
    public static bool TryParse(string text, out AtlasSystem system)
    {
        if (ViewerNames.TryGetValue(text, out system)) return true;
        return Enum.TryParse(text.Replace("_", "", StringComparison.Ordinal), ignoreCase: true, out system);
    }

    private static readonly Dictionary<string, AtlasSystem> ViewerNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["SKELETAL_ARTICULAR"] = AtlasSystem.Skeletal,
        ["CIRCULATORY"] = AtlasSystem.Cardiovascular,
        ["LYMPHATIC"] = AtlasSystem.Lymphoid,
        ["REPRODUCTIVE"] = AtlasSystem.Genital,
        ["SENSES"] = AtlasSystem.SenseOrgans,
        ["INTEGUMENTARY"] = AtlasSystem.Integument,
    };
}
