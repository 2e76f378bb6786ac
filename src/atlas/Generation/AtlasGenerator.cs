using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Builds a body from the atlas tables: the node tree first (cheap), then every shape at once on the thread
/// pool, each authored on the reference body, carried to this body by its landmark warp and moved to the
/// model's origin. Pure computation: it may run on any thread, and gives the same bytes every time.
/// </summary>
public static class AtlasGenerator
{
    /// <summary>Raise whenever the same tables would give different meshes, so that cached models are remade.</summary>
    public const int Version = 8;

    /// <summary>The landmark that becomes the model's origin.</summary>
    public const string OriginLandmark = "model.origin";

    /// <summary>
    /// The cube the coarser copy of every mesh gathers vertices on, in metres: about two and a half pixels where the
    /// viewer shows the whole body, where the full meshes put several triangles in every pixel.
    /// </summary>
    public const float DetailCell = 0.008f;

    /// <summary>How deep under the skin a structure must lie, in metres, to count as hidden by it.</summary>
    public const float EnclosureMargin = 0.001f;

    public static string KeyOf(AtlasTables tables, Genders gender) => $"{gender}-{Version}-{tables.ContentHash[..16]}";

    /// <param name="progress">Told the fraction done (0..1) and what is being made; called from worker threads, one call at a time.</param>
    public static GeneratedModel Generate(AtlasTables tables, Genders gender, Action<float, string>? progress = null)
    {
        var rows = tables.Structures.Where(r => r.In(gender)).ToList();
        var materials = tables.Materials.ToList();
        var materialIndex = materials.Select((m, i) => (m.Name, i)).ToDictionary(m => m.Name, m => m.i, StringComparer.Ordinal);
        progress?.Invoke(0f, "Reading the atlas");

        var shaped = rows.Where(r => r.Shape is not null).ToList();
        var meshOfRow = shaped.Select((r, i) => (r, i)).ToDictionary(x => x.r, x => x.i);
        var nodes = BuildTree(rows, meshOfRow, materialIndex);

        var landmarks = tables.ReferenceLandmarks();
        var fields = new FieldLibrary(tables, gender);
        var warp = Warp(tables, gender);
        var origin = OriginOf(tables, gender);
        var parts = shaped.Select(r => (r, (IReadOnlyList<ShapeParameters>)Parse(r, landmarks))).ToArray();
        var envelope = Envelope.Find(parts, fields);
        var meshes = new MeshData[shaped.Count];
        var boundary = new RegionBoundary(tables.Cuts, warp, origin);
        var pieces = new Dictionary<(Models Region, bool Mirrored), RegionPiece>[shaped.Count];
        // Implicit surfaces cost the most; starting them first keeps one of them from finishing alone at the end.
        var order = Enumerable.Range(0, shaped.Count).OrderBy(i => shaped[i].Parameters.Contains("name=", StringComparison.Ordinal) || shaped[i].Shape == "field" ? 0 : 1).ThenBy(i => i).ToArray();
        var done = 0;
        var gate = new object();
        InParallel(order.Length, k =>
        {
            var (row, shape) = parts[order[k]];
            MeshData mesh;
            try
            {
                mesh = ShapeBuilder.Build(shape, fields);
                if (envelope is not null && !Envelope.Exempt(shape)) mesh = envelope.HoldInside(mesh);
            }
            catch (FormatException e)
            {
                throw row.Where.Error("PARAMS", $"{row.Code}: {e.Message}", e);
            }
            MeshData Finish(MeshData authored) => ModelCache.WithStoredNormals(Translated(warp?.Apply(authored) ?? authored, -origin));
            pieces[order[k]] = RegionCut.Pieces(mesh, boundary, row.Sides == "RL", Finish);
            meshes[order[k]] = WithCoarser(Finish(mesh));
            var count = Interlocked.Increment(ref done);
            if (progress is null) return;
            lock (gate) progress(count / (float)order.Length, row.Name);
        });
        var complete = MarkEnclosed(nodes, meshes);
        var allMeshes = meshes.ToList();
        var regions = new Dictionary<Models, IReadOnlyList<GeneratedNode>>();
        foreach (var region in AtlasCode.CutRegions)
            regions[region] = RegionCut.Cut(complete, allMeshes, region, pieces, tables.Attachments);
        return new GeneratedModel(gender, KeyOf(tables, gender), complete, allMeshes, materials, regions);
    }

    private static MeshData WithCoarser(MeshData mesh) =>
        VertexClustering.Simplify(mesh, DetailCell) is { } coarse
            ? new MeshData(mesh.Positions, mesh.Normals, mesh.Triangles) { Coarser = ModelCache.WithStoredNormals(coarse), CoarserError = DetailCell }
            : mesh;

    /// <summary>
    /// Marks the nodes whose every vertex lies inside the skin, deeper than <see cref="EnclosureMargin"/>: nothing
    /// of them can be seen while the skin is drawn opaque. A node with a vertex outside or on the skin (the eyes,
    /// the ears, a muscle that breaks the surface) stays unmarked, and so does everything when there is no skin.
    /// </summary>
    private static List<GeneratedNode> MarkEnclosed(List<GeneratedNode> nodes, MeshData[] meshes)
    {
        if (nodes.FirstOrDefault(n => n.Code == AtlasCode.SkinCode && n.Mesh >= 0) is not { } skin) return nodes;
        var surface = new ClosedSurface(meshes[skin.Mesh], EnclosureMargin);
        var enclosed = new bool[nodes.Count];
        Parallel.For(0, nodes.Count, i =>
        {
            var node = nodes[i];
            if (node.Mesh < 0 || node.Code == AtlasCode.SkinCode) return;
            var flip = node.Mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
            var positions = meshes[node.Mesh].Positions;
            enclosed[i] = positions.Length > 0 && positions.All(p => surface.Encloses(p * flip));
        });
        return nodes.Select((n, i) => enclosed[i] ? n with { Enclosed = true } : n).ToList();
    }

    /// <summary>Runs the shapes on the thread pool; a bad cell met there comes out as itself, not wrapped with the others.</summary>
    private static void InParallel(int count, Action<int> body)
    {
        try
        {
            Parallel.For(0, count, body);
        }
        catch (AggregateException e) when (e.InnerExceptions.OfType<AtlasTableException>().Any())
        {
            // Of several bad cells met at once, the one that comes first in the tables is named.
            throw e.InnerExceptions.OfType<AtlasTableException>().OrderBy(t => t.File, StringComparer.Ordinal).ThenBy(t => t.Line).First();
        }
    }

    private static List<GeneratedNode> BuildTree(List<StructureRow> rows, Dictionary<StructureRow, int> meshOfRow, Dictionary<string, int> materialIndex)
    {
        // Nodes are made in table order, then laid out depth first so that the list is the catalogue order.
        var made = new List<(GeneratedNode Node, List<int> Children)>();
        var byEntry = new Dictionary<string, int>(StringComparer.Ordinal);
        var roots = new List<int>();
        foreach (var row in rows)
        {
            var mesh = meshOfRow.TryGetValue(row, out var m) ? m : -1;
            var material = -1;
            if (row.Material is { } key && !materialIndex.TryGetValue(key, out material))
                throw row.Where.Error("MATERIAL", $"unknown material '{key}'");
            // The viewer gives every shown structure its own copy of its material.
            if (mesh >= 0 && material < 0) throw row.Where.Error("MATERIAL", $"{row.Code} has a shape and so needs a material");
            foreach (var letter in row.Sides)
            {
                var side = letter.ToString();
                var parent = -1;
                if (row.Parent is { } parentCode)
                {
                    if (!byEntry.TryGetValue(AtlasCode.Entry(parentCode, side), out parent) && !byEntry.TryGetValue(AtlasCode.Entry(parentCode, AtlasCode.Centre), out parent))
                        throw row.Where.Error("PARENT", $"parent {parentCode} ({side}) is not defined above {row.Code}");
                }
                var name = AtlasCode.NodeName(row.Code, side);
                if (!byEntry.TryAdd(AtlasCode.Entry(row.Code, side), made.Count)) throw row.Where.Error("CODE", $"{name} is defined twice");
                made.Add((new GeneratedNode(name, parent, mesh, side == AtlasCode.Left && row.Sides == "RL", material), new List<int>()));
                if (parent < 0) roots.Add(made.Count - 1);
                else made[parent].Children.Add(made.Count - 1);
            }
        }
        var ordered = new List<GeneratedNode>(made.Count);
        var newIndex = new int[made.Count];
        void Visit(int i, int parent)
        {
            newIndex[i] = ordered.Count;
            ordered.Add(made[i].Node with { Parent = parent });
            foreach (var child in made[i].Children) Visit(child, newIndex[i]);
        }
        foreach (var root in roots) Visit(root, -1);
        return ordered;
    }

    private static List<ShapeParameters> Parse(StructureRow row, IReadOnlyDictionary<string, Vector3> landmarks)
    {
        if (!ShapeBuilder.Makes(row.Shape!)) throw row.Where.Error("SHAPE", $"{row.Code}: unknown shape '{row.Shape}'");
        try
        {
            return ShapeParameters.Parts(row.Shape!, row.Parameters, landmarks);
        }
        catch (FormatException e)
        {
            throw row.Where.Error("PARAMS", $"{row.Code}: {e.Message}", e);
        }
    }

    /// <summary>Where a body's structures were authored, for telling on which side of a region's boundary a point of its model lies.</summary>
    public static RegionBoundary BoundaryOf(AtlasTables tables, Genders gender) =>
        new(tables.Cuts, Warp(tables, gender), OriginOf(tables, gender));

    private static Vector3 OriginOf(AtlasTables tables, Genders gender) =>
        tables.Landmarks.FirstOrDefault(l => l.Name == OriginLandmark)?.On(gender)
        ?? throw new AtlasTableException(Path.Combine(tables.Folder, AtlasTables.LandmarkFile), 0, null, $"no '{OriginLandmark}' landmark");

    /// <summary>The warp from the frame the tables are written in to this body, or null where the two are one.</summary>
    public static BodyWarp? Warp(AtlasTables tables, Genders gender)
    {
        if (tables.Landmarks.All(l => l.Authored == l.On(gender))) return null;
        var from = new List<Vector3>();
        var to = new List<Vector3>();
        foreach (var landmark in tables.Landmarks)
        {
            from.Add(landmark.Authored);
            to.Add(landmark.On(gender));
            // Landmarks are given on the right; the left ones mirror them, so that the warp is symmetric.
            if (landmark.Authored.X > 1e-3f)
            {
                from.Add(landmark.Authored with { X = -landmark.Authored.X });
                var target = landmark.On(gender);
                to.Add(target with { X = -target.X });
            }
        }
        return new BodyWarp(from, to);
    }

    private static MeshData Translated(MeshData mesh, Vector3 by)
    {
        var positions = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < positions.Length; i++) positions[i] = mesh.Positions[i] + by;
        return new MeshData(positions, mesh.Normals, mesh.Triangles);
    }
}
