using Ombrel.Atlas;
using Ombrel.Platform.Services;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The names of the structures in every language of the packaged text table, which the localization service only
/// holds for the current language. Rows whose key is not an anatomical code are left out; the first row of a
/// repeated key wins, as it does for the interface.
/// </summary>
internal sealed class StructureNameTable
{
    private static readonly (string Code, string Text)[] NoNames = [];

    private readonly Dictionary<string, (string Code, string Text)[]> _names;

    private StructureNameTable(Dictionary<string, (string Code, string Text)[]> names) => _names = names;

    public static StructureNameTable Load() => Parse(Assets.LoadText(LocalizationController.TablePath) ?? "");

    public static StructureNameTable Parse(string table)
    {
        var lines = table.Split('\r', '\n');
        var header = lines[0].Split('\t');
        var names = new Dictionary<string, (string Code, string Text)[]>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split('\t');
            if (!AtlasCode.IsCode(cells[0]) || names.ContainsKey(cells[0])) continue;
            names[cells[0]] = Enumerable.Range(1, Math.Min(header.Length, cells.Length) - 1).Select(i => (header[i], cells[i])).ToArray();
        }
        return new StructureNameTable(names);
    }

    /// <summary>The code's name in each language the table has a column for, in the table's order of columns.</summary>
    public IReadOnlyList<(string Code, string Text)> Names(string code) => _names.TryGetValue(code, out var names) ? names : NoNames;
}
