namespace Ombrel.Atlas.Export;

/// <summary>What an export wrote: its nodes, those of them that show a mesh, and their triangles.</summary>
public sealed record ExportSummary(int Nodes, int Meshes, long Triangles);
