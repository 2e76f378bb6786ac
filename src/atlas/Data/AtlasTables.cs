/*
 * Turns a folder of tab-separated tables into typed, checked rows plus one SHA-256 digest of the
 * files they came from. Load is the way to an instance: it lists the files, hands each parsed
 * TsvTable to the reader for its kind, and passes the results to the private constructor. The
 * readers find their columns by header name, then convert cell by cell through small shared
 * helpers. A bad cell stops the load with an error carrying its row's place and column, so no
 * partly read atlas comes out.
 */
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
    public const string CutFile = "cuts.tsv";
    public const string AttachmentFile = "attachments.tsv";

    /// <summary>How far from the floor's centre, in metres along any axis, a point of the body may lie.</summary>
    public const float MaxCoordinate = 3f;

    /// <summary>
    /// Stores the lists as given, without checking or copying them; the checks have already run in
    /// the readers that Load calls.
    /// </summary>
    private AtlasTables(string folder, List<LandmarkRow> landmarks, List<MaterialRow> materials, List<FieldRow> fields, List<StructureRow> structures, List<CutRow> cuts, List<AttachmentRow> attachments, string hash)
    {
        Cuts = cuts;
        Attachments = attachments;
        Folder = folder;
        Landmarks = landmarks;
        Materials = materials;
        Fields = fields;
        Structures = structures;
        ContentHash = hash;
    }

    /// <summary>
    /// The folder as given to Load, or DefaultFolder; BodyProportions builds the path in its
    /// missing-landmark error from it.
    /// </summary>
    public string Folder { get; }

    public IReadOnlyList<LandmarkRow> Landmarks { get; }

    /// <summary>
    /// In row order, which matters: AtlasTemplate finds a material's position in such a list by
    /// name and uses it as an index.
    /// </summary>
    public IReadOnlyList<MaterialRow> Materials { get; }

    public IReadOnlyList<FieldRow> Fields { get; }

    /// <summary>
    /// The rows of all structure files joined, by file name first and then by row.
    /// </summary>
    public IReadOnlyList<StructureRow> Structures { get; }

    /// <summary>The planes that bound the regional models.</summary>
    public IReadOnlyList<CutRow> Cuts { get; }

    /// <summary>Which structures hold which, so that a regional model keeps nothing whose holders it cut away.</summary>
    public IReadOnlyList<AttachmentRow> Attachments { get; }

    /// <summary>A digest of every table file, so that a cached model is known to match the tables it came from.</summary>
    public string ContentHash { get; }

    /// <summary>The tables shipped next to the application.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "atlas");

    /// <summary>
    /// Arguments are evaluated left to right, so with several faulty tables the first one in the
    /// order landmarks, materials, fields, structures, cuts, attachments is reported. Both
    /// subfolders are looked for before any table is read.
    /// </summary>
    public static AtlasTables Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        // The four fixed files are picked out below by position, files[0] to files[3], so a new
        // one must go after them. The list's order also feeds the digest.
        var files = new List<string> { Path.Combine(folder, LandmarkFile), Path.Combine(folder, MaterialFile), Path.Combine(folder, CutFile), Path.Combine(folder, AttachmentFile) };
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
            ReadCuts(TsvTable.Read(files[2])),
            ReadAttachments(TsvTable.Read(files[3])),
            Hash(folder, files));
    }

    private static List<string> TablesIn(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!Directory.Exists(path)) throw new AtlasTableException(path, 0, null, "the folder of tables is missing");
        // Directory.GetFiles promises no order, while both the row order and the digest depend on
        // it; the ordinal sort makes them the same on every machine. Subfolders are not searched,
        // and a folder without tables gives an empty list.
        return Directory.GetFiles(path, "*.tsv").Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Builds a new dictionary at each call. ToDictionary would throw on a repeated key, but
    /// ReadLandmarks has already refused repeated names.
    /// </summary>
    public IReadOnlyDictionary<string, Vector3> ReferenceLandmarks() =>
        Landmarks.ToDictionary(l => l.Name, l => l.Authored, StringComparer.Ordinal);

    private static List<LandmarkRow> ReadLandmarks(TsvTable t)
    {
        int name = t.Column("NAME"), man = t.Column("MAN"), woman = t.Column("WOMAN");
        // Without a column of its own, the frame the geometry is written in is the man's.
        var authored = t.Has("AUTHORED") ? t.Column("AUTHORED") : man;
        // One set spans all rows of the table, so that Name can spot a repeat; the comparison is
        // case-sensitive.
        var names = new HashSet<string>(StringComparer.Ordinal);
        return t.Rows.Select(r => new LandmarkRow(
            Name(r.Cells[name], t.Where(r.Line), names),
            Point(r.Cells[man], t.Where(r.Line), "MAN"),
            Point(r.Cells[woman], t.Where(r.Line), "WOMAN"),
            Point(r.Cells[authored], t.Where(r.Line), authored == man ? "MAN" : "AUTHORED"))).ToList();
    }

    private static List<MaterialRow> ReadMaterials(TsvTable t)
    {
        int name = t.Column("NAME"), red = t.Column("R"), green = t.Column("G"), blue = t.Column("B"), shader = t.Column("SHADER");
        var names = new HashSet<string>(StringComparer.Ordinal);
        return t.Rows.Select(r =>
        {
            var where = t.Where(r.Line);
            return new MaterialRow(
                Name(r.Cells[name], where, names),
                Color.FromBytes(Byte(r.Cells[red], where, "R"), Byte(r.Cells[green], where, "G"), Byte(r.Cells[blue], where, "B")),
                r.Cells[shader] switch
                {
                    "lit" => ShaderKind.Lit,
                    "see-through" => ShaderKind.SeeThrough,
                    var other => throw where.Error("SHADER", $"unknown shader '{other}'"),
                });
        }).ToList();
    }

    private static List<CutRow> ReadCuts(TsvTable t)
    {
        int region = t.Column("REGION"), point = t.Column("POINT"), inward = t.Column("INWARD");
        return t.Rows.Select(r =>
        {
            var where = t.Where(r.Line);
            // Enum.TryParse also accepts numbers, even ones without a named member, so the lookup
            // in CutRegions is what really limits the value.
            if (!Enum.TryParse<Models>(r.Cells[region], out var model) || !AtlasCode.CutRegions.Contains(model))
                throw where.Error("REGION", $"'{r.Cells[region]}' is not one of {string.Join(", ", AtlasCode.CutRegions)}");
            var direction = Point(r.Cells[inward], where, "INWARD");
            // The limit is on the squared length, so directions shorter than 0.001 are refused:
            // 0,0,0.0005 gives 2.5e-7 and fails, while 0,0,2 passes and is stored as 0,0,1.
            // Normalizing a zero vector would give NaN. As INWARD is read by Point, its components
            // must also keep within MaxCoordinate.
            if (direction.LengthSquared() < 1e-6f) throw where.Error("INWARD", "the direction has no length");
            return new CutRow(model, Point(r.Cells[point], where, "POINT"), Vector3.Normalize(direction), where);
        }).ToList();
    }

    private static List<AttachmentRow> ReadAttachments(TsvTable t)
    {
        int code = t.Column("CODE"), to = t.Column("TO");
        return t.Rows.Select(r =>
        {
            var where = t.Where(r.Line);
            if (!AtlasCode.IsCode(r.Cells[code])) throw where.Error("CODE", $"'{r.Cells[code]}' is not an anatomical code");
            var holders = r.Cells[to].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            // All is true for an empty array, so the length test is what refuses a blank cell or
            // one holding just commas.
            if (holders.Length == 0 || !holders.All(AtlasCode.IsCode))
                throw where.Error("TO", $"'{r.Cells[to]}' is not a comma-separated list of anatomical codes");
            return new AttachmentRow(r.Cells[code], holders, where);
        }).ToList();
    }

    private static List<FieldRow> ReadFields(TsvTable t)
    {
        int field = t.Column("FIELD"), side = t.Column("SIDE"), genders = t.Column("GENDERS"), primitive = t.Column("PRIMITIVE"), parameters = t.Column("PARAMS");
        // Genders are found by searching the cell for capital M and F, so "MF" and "FM" both set
        // both flags.
        return t.Rows.Select(r => new FieldRow(
            r.Cells[field], Paired(r.Cells[side], t.Where(r.Line)), r.Cells[genders].Contains('M'), r.Cells[genders].Contains('F'),
            r.Cells[primitive], r.Cells[parameters], t.Where(r.Line))).ToList();
    }

    /// <summary>
    /// An iterator: nothing here runs, not even the column lookups, until the ToList in Load
    /// enumerates it, so errors still surface inside Load.
    /// </summary>
    private static IEnumerable<StructureRow> ReadStructures(TsvTable t)
    {
        int code = t.Column("CODE"), side = t.Column("SIDE"), parent = t.Column("PARENT"), genders = t.Column("GENDERS"),
            material = t.Column("MATERIAL"), shape = t.Column("SHAPE"), parameters = t.Column("PARAMS"), name = t.Column("NAME");
        foreach (var (line, c) in t.Rows)
        {
            var where = t.Where(line);
            if (!AtlasCode.IsCode(c[code])) throw where.Error("CODE", $"'{c[code]}' is not an anatomical code");
            yield return new StructureRow(
                c[code], Sides(c[side], where), Optional(c[parent]), c[genders].Contains('M'), c[genders].Contains('F'),
                Optional(c[material]), Optional(c[shape]), c[parameters] == "-" ? "" : c[parameters], c[name], where);
        }
    }

    /// <summary>
    /// Gives one letter per side the row stands for: "P" becomes "RL", so a paired structure stays
    /// a single row.
    /// </summary>
    private static string Sides(string side, TablePlace where) => side switch
    {
        "C" => "C",
        "P" => "RL",
        "R" or "L" => side,
        _ => throw where.Error("SIDE", $"side must be C (centre), P (paired), R or L (one side only), not '{side}'"),
    };

    /// <summary>
    /// Stricter than Sides: the result is a bool, which has no room for a field on one side only.
    /// </summary>
    private static bool Paired(string side, TablePlace where) => side switch
    {
        "C" => false,
        "P" => true,
        _ => throw where.Error("SIDE", $"side must be C (centre) or P (paired), not '{side}'"),
    };

    /// <summary>
    /// An empty cell and "-" both mean no value and become null, whereas the structures' PARAMS
    /// turns "-" into an empty string.
    /// </summary>
    private static string? Optional(string cell) => cell is "" or "-" ? null : cell;

    private static string Name(string text, TablePlace where, HashSet<string> seen)
    {
        if (text.Length == 0) throw where.Error("NAME", "the name is empty");
        // Add both tests and records the name, returning false when it is already there.
        if (!seen.Add(text)) throw where.Error("NAME", $"'{text}' is named twice");
        return text;
    }

    /// <summary>
    /// The comma separates the coordinates, so decimals need a point: "0.1,1.2,0" is read,
    /// "0,1,1,2,0" has five parts and is refused.
    /// </summary>
    private static Vector3 Point(string text, TablePlace where, string column)
    {
        var f = text.Split(',');
        if (f.Length != 3) throw where.Error(column, $"'{text}' is not x,y,z");
        return new Vector3(Coordinate(f[0], where, column), Coordinate(f[1], where, column), Coordinate(f[2], where, column));
    }

    private static float Coordinate(string text, TablePlace where, string column)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) throw where.Error(column, $"'{text}' is not a number");
        // Must stay beside the range test: "NaN" parses as a number, and NaN > MaxCoordinate is
        // false, so it would otherwise pass. The range itself is inclusive: 3 and -3 are accepted,
        // 3.01 is not.
        if (!float.IsFinite(v)) throw where.Error(column, $"'{text}' is not a finite number");
        if (MathF.Abs(v) > MaxCoordinate) throw where.Error(column, $"{text} m lies beyond the {MaxCoordinate} m a body spans");
        return v;
    }

    // The colours are sRGB bytes, as a colour picker shows them.
    private static byte Byte(string text, TablePlace where, string column) =>
        byte.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw where.Error(column, $"'{text}' is not a whole number from 0 to 255");

    private static string Hash(string folder, List<string> files)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            // Hashing the name as well makes a rename change the digest. The path is taken
            // relative to the folder and with forward slashes, so the same tables give the same
            // digest wherever they are installed.
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file).Replace('\\', '/') + "\n"));
            // Raw bytes, not parsed rows: an edit that leaves the values alone, such as different
            // line endings, still changes the digest.
            sha.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }
}
