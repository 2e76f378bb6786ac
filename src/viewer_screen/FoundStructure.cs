using Ombrel.Atlas;

namespace Ombrel.ViewerScreen;

/// <summary>
/// One answer of the structure search: the structure (code and side, as a pick names it), its system, its name in
/// the current language, and the name the typed text matched, with that name's language code when it is another
/// language's. A lower score ranks higher.
/// </summary>
internal sealed record FoundStructure(string Code, string Side, Systems System, string Name, string MatchedName, string? OtherLanguage,
    double Score);
