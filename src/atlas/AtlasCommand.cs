using System.Globalization;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// The <c>atlas</c> command: with no arguments, what each body and region holds (catalogued nodes per system,
/// triangles); <c>--check</c>, every breach of the rules the application relies on; <c>write-regions</c>, the
/// region lists regenerated from the bodies; <c>render</c>, one view of a model into a PNG; <c>export</c>, a
/// model as a glTF binary for other tools.
/// </summary>
public static class AtlasCommand
{
    public const string Usage = """
        atlas                      counts per body, region and system, and triangles
        atlas --check              lists every problem; exits 1 if there is one (a table that cannot be read stops it at once)
        atlas write-regions [--out FOLDER]
                                   rewrites the region lists (default: the repository's assets/atlas/regions)
        atlas render --gender MALE|FEMALE --model COMPLETE|HEAD|THORAX|ARM|LEG --view FRONT|BACK|LEFT|RIGHT|TOP|BOTTOM
                     [--only SYSTEM|CODE,...] [--xray] [--background BLACK|GRAY|WHITE] --out FILE [--width W --height H]
                                   --only keeps the listed systems and structures (with all below them);
                                   --xray draws the skin see-through over what is shown
        atlas export --gender MALE|FEMALE --model COMPLETE|HEAD|THORAX|ARM|LEG [--only SYSTEM|CODE,...] [--language EN|ES|CA|IT|BR|FR]
                     --out FILE.glb
                                   writes the model as a glTF 2.0 binary: a node per structure, named in the language

        """;

    /// <param name="tablesFolder">The atlas tables to read; null for those shipped with the application.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, string? tablesFolder = null)
    {
        try
        {
            var rest = args.Skip(1).ToList();
            return args.Count == 0 ? Summary(output, tablesFolder) : args[0] switch
            {
                "--check" when rest.Count == 0 => Check(output, tablesFolder),
                "write-regions" => WriteRegions(rest, output, tablesFolder),
                "render" => AtlasRender.Run(RenderRequest.Parse(rest), output),
                "export" => Export.AtlasExport.Run(Export.ExportRequest.Parse(rest), output),
                _ => UsageError(output, $"unknown arguments: {string.Join(' ', args)}"),
            };
        }
        catch (ArgumentException e)
        {
            return UsageError(output, e.Message);
        }
        catch (AtlasTableException e)
        {
            output.WriteLine($"atlas: {e.Message}");
            return 1;
        }
        catch (IOException e)
        {
            output.WriteLine($"atlas: {e.Message}");
            return 1;
        }
    }

    private static int UsageError(TextWriter output, string message)
    {
        output.WriteLine($"atlas: {message}");
        output.Write(Usage);
        return 2;
    }

    private static int Summary(TextWriter output, string? tablesFolder)
    {
        var tables = AtlasTables.Load(tablesFolder);
        var systems = Enum.GetValues<Systems>();
        output.WriteLine("body\tregion\tnodes\ttriangles\t" + string.Join('\t', systems));
        foreach (var gender in AtlasCode.Bodies)
        {
            var model = AtlasLibrary.Load(gender, tables: tables);
            foreach (var region in AtlasCode.Regions)
            {
                var cut = model.Region(region);
                var nodes = cut.Nodes;
                var triangles = cut.TriangleCount;
                var perSystem = systems.Select(s => nodes.Count(n => AtlasCode.SystemOf(n.Code) == s).ToString(CultureInfo.InvariantCulture));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{gender}\t{region}\t{nodes.Count}\t{triangles}\t{string.Join('\t', perSystem)}"));
            }
            foreach (var proportion in BodyProportions.Measure(model, tables)) output.WriteLine($"{gender}\tproportion\t{proportion}");
        }
        return 0;
    }

    private static int Check(TextWriter output, string? tablesFolder)
    {
        var tables = AtlasTables.Load(tablesFolder);
        var names = LocalizationTable.Load();
        var problems = new List<string>();
        var bodies = new List<GeneratedModel>();
        foreach (var gender in AtlasCode.Bodies)
        {
            var model = AtlasLibrary.Load(gender, tables: tables);
            bodies.Add(model);
            problems.AddRange(AtlasRules.NodeProblems(model));
            problems.AddRange(BodyRules.CutProblems(model, AtlasGenerator.BoundaryOf(tables, gender)));
            problems.AddRange(BodyRules.SkinProblems(model));
            problems.AddRange(BodyRules.AttachmentProblems(model, tables.Attachments));
            problems.AddRange(AtlasRules.NameProblems(model, names).Select(p => $"{gender}: {p}").Distinct());
            problems.AddRange(BodyProportions.Problems(model, tables));
            foreach (var region in AtlasCode.CutRegions)
            {
                string list;
                try
                {
                    list = RegionLists.Get(gender, region);
                }
                catch (IOException e)
                {
                    problems.Add($"{gender} {region}: no region list ({e.Message})");
                    continue;
                }
                problems.AddRange(AtlasRules.RegionProblems(model, region, list));
            }
        }
        problems.AddRange(BodyRules.AgreementProblems(bodies[0], bodies[1]));
        foreach (var problem in problems) output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? "atlas: no problems" : $"atlas: {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int WriteRegions(IReadOnlyList<string> args, TextWriter output, string? tablesFolder)
    {
        string folder = args switch
        {
            [] => Path.Combine(RepositoryRoot() ?? throw new ArgumentException("not inside the repository; give --out FOLDER"), "assets", "atlas", "regions"),
            ["--out", var f] => f,
            _ => throw new ArgumentException("write-regions takes only --out FOLDER"),
        };
        Directory.CreateDirectory(folder);
        var tables = AtlasTables.Load(tablesFolder);
        foreach (var gender in AtlasCode.Bodies)
        {
            var model = AtlasLibrary.Load(gender, tables: tables);
            foreach (var region in AtlasCode.CutRegions)
            {
                var entries = RegionRules.Entries(model, region);
                var path = Path.Combine(folder, RegionLists.FileName(gender, region));
                File.WriteAllText(path, string.Join(RegionLists.Separator, entries) + "\n");
                output.WriteLine($"{path}: {entries.Count} entries");
            }
        }
        return 0;
    }

    /// <summary>The folder holding the solution file, from the working directory upwards.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ombrel.slnx"))) return dir.FullName;
        return null;
    }
}
