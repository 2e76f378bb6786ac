/*
 * Builds a glTF scene in memory from a flat list of nodes and writes it out once at the end. Write
 * walks the list in order, hanging each node under its parent already made, and calls CreateMesh
 * for those with triangles. Materials are shared by nodes of equal colour, while each drawn node
 * gets a mesh and buffers of its own.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using Color = Ombrel.Platform.Core.Color;

namespace Ombrel.Atlas.Export;

/// <summary>
/// Writes exported nodes as one glTF 2.0 binary. The body's frame has +x on the person's right with +z to the
/// front, which glTF's right-handed frame puts at −x: x is negated, which also turns the atlas's clockwise
/// triangles into the counter-clockwise ones glTF expects, so indices are written as they stand. One material is
/// made per colour; a see-through colour blends.
/// </summary>
public static class GltfWriter
{
    public static ExportSummary Write(IReadOnlyList<ExportNode> nodes, Stream output, string sceneName)
    {
        var root = ModelRoot.CreateModel();
        var scene = root.UseScene(sceneName);
        var made = new Node?[nodes.Count];
        var materials = new Dictionary<Color, Material>();
        var triangles = 0L;
        for (var i = 0; i < nodes.Count; i++)
        {
            var item = nodes[i];
            // Parents must come first, since made is filled in list order: node 5 may name 0 to 4,
            // and a negative parent puts it at the top of the scene. This check is what makes the
            // lookup below non-null.
            if (item.Parent >= i) throw new ArgumentException($"Node {i} names a parent that does not come before it", nameof(nodes));
            var node = item.Parent < 0 ? scene.CreateNode(item.Name) : made[item.Parent]!.CreateNode(item.Name);
            // Keeps the structure's entry with the node, whatever language its shown name is in.
            node.Extras = new System.Text.Json.Nodes.JsonObject { ["entry"] = item.Entry };
            made[i] = node;
            // A node without triangles stays in the tree as a group. It is stored in made before
            // this skip, so its children can still find it.
            if (item.Mesh is not { TriangleCount: > 0 } mesh) continue;
            if (!materials.TryGetValue(item.Colour, out var material))
            {
                // The count before adding numbers the material: the first colour becomes "colour
                // 1".
                material = CreateMaterial(root, item.Colour, materials.Count);
                materials.Add(item.Colour, material);
            }
            node.Mesh = CreateMesh(root, item.Name, mesh, material);
            triangles += mesh.TriangleCount;
        }
        root.WriteGLB(output);
        // Counts meshes by the same test as the loop, so grouping nodes add to the nodes but not
        // to the meshes.
        return new ExportSummary(nodes.Count, nodes.Count(n => n.Mesh is { TriangleCount: > 0 }), triangles);
    }

    private static Material CreateMaterial(ModelRoot root, Color colour, int number)
    {
        var material = root.CreateMaterial($"colour {number + 1}");
        // Sets up the metallic-roughness channels that are looked up by name below.
        material.InitializePBRMetallicRoughness();
        var baseColour = material.FindChannel("BaseColor") ?? throw new InvalidOperationException("glTF material without a base colour");
        Set(baseColour, "RGBA", new Vector4(colour.r, colour.g, colour.b, colour.a));
        var surface = material.FindChannel("MetallicRoughness") ?? throw new InvalidOperationException("glTF material without metallic roughness");
        // No metal and a fairly rough surface, the same for every colour; only the base colour and
        // the alpha mode differ between materials.
        Set(surface, "MetallicFactor", 0f);
        Set(surface, "RoughnessFactor", 0.6f);
        material.Alpha = colour.a < 1f ? AlphaMode.BLEND : AlphaMode.OPAQUE;
        return material;
    }

    private static void Set(MaterialChannel channel, string parameter, object value)
    {
        // Parameters are found by name, so a name the channel does not have stops the export
        // instead of leaving a default in place.
        var found = channel.Parameters.FirstOrDefault(p => p.Name == parameter) ?? throw new InvalidOperationException($"glTF channel {channel.Key} has no {parameter}");
        found.Value = value;
    }

    /// <summary>
    /// Expects a normal for each position, as both are read with the same index.
    /// </summary>
    private static SharpGLTF.Schema2.Mesh CreateMesh(ModelRoot root, string name, Generation.MeshData data, Material material)
    {
        var positions = new Vector3[data.Positions.Length];
        var normals = new Vector3[data.Normals.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = data.Positions[i] with { X = -data.Positions[i].X };
            var n = data.Normals[i] with { X = -data.Normals[i].X };
            // glTF asks for unit normals, and normalizing a zero vector would give NaN, so a zero
            // normal becomes straight up instead.
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        var mesh = root.CreateMesh(name);
        var primitive = mesh.CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", VertexAccessor(root, positions));
        primitive.SetVertexAccessor("NORMAL", VertexAccessor(root, normals));
        var corners = new int[data.Triangles.Length];
        for (var i = 0; i < corners.Length; i += 3)
        {
            corners[i] = data.Triangles[i];
            corners[i + 1] = data.Triangles[i + 2];
            corners[i + 2] = data.Triangles[i + 1];
        }
        // The ints are copied as raw bytes, four to an index, which is the width UNSIGNED_INT
        // declares below; 2 triangles make 6 indices and 24 bytes.
        var indices = MemoryMarshal.AsBytes(corners.AsSpan()).ToArray();
        var indexView = root.UseBufferView(indices, 0, indices.Length, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var indexAccessor = root.CreateAccessor();
        indexAccessor.SetIndexData(indexView, 0, data.Triangles.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indexAccessor);
        primitive.Material = material;
        return mesh;
    }

    private static Accessor VertexAccessor(ModelRoot root, Vector3[] values)
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        // The stride of 12 is one Vector3, three floats of 4 bytes with no gap, so 100 vertices
        // fill 1200 bytes.
        var view = root.UseBufferView(bytes, 0, bytes.Length, 12, BufferMode.ARRAY_BUFFER);
        var accessor = root.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(DimensionType.VEC3));
        // glTF requires the minimum and maximum of a position accessor, so the bounds are taken
        // once the data is set.
        accessor.UpdateBounds();
        return accessor;
    }
}
