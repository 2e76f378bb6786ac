using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas.Data;

/// <summary>
/// The atlas as authored: landmarks, materials, the implicit fields (files under <c>fields/</c>) and the
/// structure tables (one file per chapter under <c>structures/</c>); both folders are read in file-name order.
/// The region lists next to them are derived from these and so are not part of <see cref="ContentHash"/>.
/// </summary>
public sealed class AtlasTables
{
    public const string LandmarkFile = "landmarks.tsv";
    public const string MaterialFile = "materials.tsv";
    public const string FieldFolder = "fields";
    public const string StructureFolder = "structures";

    private AtlasTables(string folder, List<LandmarkRow> landmarks, List<MaterialRow> materials, List<FieldRow> fields, List<StructureRow> structures, string hash)
    {
        Folder = folder;
        Landmarks = landmarks;
        Materials = materials;
        Fields = fields;
        Structures = structures;
        ContentHash = hash;
    }

    public string Folder { get; }

    public IReadOnlyList<LandmarkRow> Landmarks { get; }

    public IReadOnlyList<MaterialRow> Materials { get; }

    public IReadOnlyList<FieldRow> Fields { get; }

    public IReadOnlyList<StructureRow> Structures { get; }

    /// <summary>A digest of every table file, so that a cached model is known to match the tables it came from.</summary>
    public string ContentHash { get; }

    /// <summary>The tables shipped next to the application.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "atlas");

    public static AtlasTables Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var files = new List<string> { Path.Combine(folder, LandmarkFile), Path.Combine(folder, MaterialFile) };
        var fieldFiles = TablesIn(folder, FieldFolder);
        var structureFiles = TablesIn(folder, StructureFolder);
        files.AddRange(fieldFiles);
        files.AddRange(structureFiles);
        return new AtlasTables(
            folder,
            ReadLandmarks(TsvTable.Read(files[0])),
            ReadMaterials(TsvTable.Read(files[1])),
            fieldFiles.SelectMany(f => ReadFields(TsvTable.Read(f))).ToList(),
            structureFiles.SelectMany(f => ReadStructures(TsvTable.Read(f))).ToList(),
            Hash(folder, files));
    }

    private static List<string> TablesIn(string folder, string name) =>
        Directory.GetFiles(Path.Combine(folder, name), "*.tsv").Order(StringComparer.Ordinal).ToList();

    public IReadOnlyDictionary<string, Vector3> ReferenceLandmarks() =>
        Landmarks.ToDictionary(l => l.Name, l => l.Man, StringComparer.Ordinal);

    private static List<LandmarkRow> ReadLandmarks(TsvTable t)
    {
        int name = t.Column("NAME"), man = t.Column("MAN"), woman = t.Column("WOMAN");
        return t.Rows.Select(r => new LandmarkRow(r.Cells[name], Point(r.Cells[man], t.Where(r.Line)), Point(r.Cells[woman], t.Where(r.Line)))).ToList();
    }

    private static List<MaterialRow> ReadMaterials(TsvTable t)
    {
        int name = t.Column("NAME"), red = t.Column("R"), green = t.Column("G"), blue = t.Column("B"), shader = t.Column("SHADER");
        return t.Rows.Select(r => new MaterialRow(
            r.Cells[name],
            Color.FromBytes(byte.Parse(r.Cells[red], CultureInfo.InvariantCulture), byte.Parse(r.Cells[green], CultureInfo.InvariantCulture), byte.Parse(r.Cells[blue], CultureInfo.InvariantCulture)),
            r.Cells[shader] switch
            {
                "lit" => ShaderKind.Lit,
                "see-through" => ShaderKind.SeeThrough,
                var other => throw new FormatException($"{t.Where(r.Line)}: unknown shader '{other}'"),
            })).ToList();
    }

    private static List<FieldRow> ReadFields(TsvTable t)
    {
        int field = t.Column("FIELD"), side = t.Column("SIDE"), genders = t.Column("GENDERS"), primitive = t.Column("PRIMITIVE"), parameters = t.Column("PARAMS");
        return t.Rows.Select(r => new FieldRow(
            r.Cells[field], Paired(r.Cells[side], t.Where(r.Line)), r.Cells[genders].Contains('M'), r.Cells[genders].Contains('F'),
            r.Cells[primitive], r.Cells[parameters], t.Where(r.Line))).ToList();
    }

    private static IEnumerable<StructureRow> ReadStructures(TsvTable t)
    {
        int code = t.Column("CODE"), side = t.Column("SIDE"), parent = t.Column("PARENT"), genders = t.Column("GENDERS"),
            material = t.Column("MATERIAL"), shape = t.Column("SHAPE"), parameters = t.Column("PARAMS"), name = t.Column("NAME");
        foreach (var (line, c) in t.Rows)
        {
            var where = t.Where(line);
            if (!AtlasCode.IsCode(c[code])) throw new FormatException($"{where}: '{c[code]}' is not an anatomical code");
            yield return new StructureRow(
                c[code], Sides(c[side], where), Optional(c[parent]), c[genders].Contains('M'), c[genders].Contains('F'),
                Optional(c[material]), Optional(c[shape]), c[parameters] == "-" ? "" : c[parameters], c[name], where);
        }
    }

    private static string Sides(string side, string where) => side switch
    {
        "C" => "C",
        "P" => "RL",
        "R" or "L" => side,
        _ => throw new FormatException($"{where}: side must be C (centre), P (paired), R or L (one side only), not '{side}'"),
    };

    private static bool Paired(string side, string where) => side switch
    {
        "C" => false,
        "P" => true,
        _ => throw new FormatException($"{where}: side must be C (centre) or P (paired), not '{side}'"),
    };

    private static string? Optional(string cell) => cell is "" or "-" ? null : cell;

    private static Vector3 Point(string text, string where)
    {
        var f = text.Split(',');
        if (f.Length != 3) throw new FormatException($"{where}: '{text}' is not x,y,z");
        return new Vector3(
            float.Parse(f[0], CultureInfo.InvariantCulture), float.Parse(f[1], CultureInfo.InvariantCulture), float.Parse(f[2], CultureInfo.InvariantCulture));
    }

    private static string Hash(string folder, List<string> files)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file).Replace('\\', '/') + "\n"));
            sha.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }
}
