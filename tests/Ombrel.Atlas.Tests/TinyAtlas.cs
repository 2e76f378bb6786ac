namespace Ombrel.Tests.Atlas;

/// <summary>
/// A tables folder with a handful of rows, made in a moment: two landmarks, two materials, a field, three
/// structures (one of them paired and one a field shape), a region's plane and an attachment. One cell may be given another text, to see how a
/// bad value is reported.
/// </summary>
internal static class TinyAtlas
{
    public const string Landmarks = "landmarks.tsv";
    public const string Materials = "materials.tsv";
    public const string Fields = "fields/10-blob.tsv";
    public const string Structures = "structures/02-bones.tsv";
    public const string Cuts = "cuts.tsv";
    public const string Attachments = "attachments.tsv";

    private static readonly Dictionary<string, string[]> Files = new()
    {
        [Landmarks] =
        [
            "# Two points of the body.",
            "NAME\tMAN\tWOMAN",
            "model.origin\t0,0.95,0\t0,0.88,0",
            "navel\t0,1.05,0.1\t0,0.98,0.09",
        ],
        [Materials] =
        [
            "NAME\tR\tG\tB\tSHADER",
            "bone\t233\t223\t196\tlit",
            "skin-xray\t226\t182\t152\tsee-through",
        ],
        [Cuts] =
        [
            "REGION\tPOINT\tINWARD",
            "HEAD\t0,1.02,0\t0,1,0",
        ],
        [Attachments] =
        [
            "CODE\tTO",
            "A02_1_00_002\tA02_1_00_001",
        ],
        [Fields] =
        [
            "FIELD\tSIDE\tGENDERS\tPRIMITIVE\tPARAMS",
            "blob\tC\tMF\tellipsoid\tc=0,1.02,0 r=0.04,0.05,0.04",
            "blob\tC\tMF\tcapsule\ta=0,1,0 b=0,1.05,0.02 r=0.02",
        ],
        [Structures] =
        [
            "# Bones (A02).",
            "CODE\tSIDE\tPARENT\tGENDERS\tMATERIAL\tSHAPE\tPARAMS\tNAME",
            "A02_0_00_000\tC\t-\tMF\t-\t-\t-\tBones",
            "A02_1_00_001\tP\tA02_0_00_000\tMF\tbone\tellipsoid\tc=0.1,1,0 r=0.02,0.03,0.02 n=8\tLittle bone",
            "A02_1_00_002\tC\tA02_0_00_000\tMF\tbone\tfield\tname=blob cell=0.01\tBlob",
        ],
    };

    /// <summary>Writes the tables under <paramref name="folder"/>, with the cell of <paramref name="column"/> in the row that starts with <paramref name="row"/> replaced.</summary>
    /// <returns>The tables folder.</returns>
    public static string Write(string folder, string? file = null, string? row = null, string? column = null, string? value = null)
    {
        var tables = Path.Combine(folder, "tables");
        foreach (var (name, lines) in Files)
        {
            var path = Path.Combine(tables, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = lines.ToArray();
            if (name == file)
            {
                var line = LineOf(name, row!) - 1;
                var header = lines.First(l => !l.StartsWith('#')).Split('\t');
                var cells = text[line].Split('\t');
                cells[Array.IndexOf(header, column)] = value!;
                text[line] = string.Join('\t', cells);
            }
            File.WriteAllLines(path, text);
        }
        return tables;
    }

    /// <summary>The line number, from 1, of the row that starts with <paramref name="row"/>.</summary>
    public static int LineOf(string file, string row) => Array.FindIndex(Files[file], l => l.StartsWith(row + "\t", StringComparison.Ordinal)) + 1;
}
