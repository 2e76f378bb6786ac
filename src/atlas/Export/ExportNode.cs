using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;

namespace Ombrel.Atlas.Export;

/// <summary>
/// One node of an exported model: the name other tools show, the structure's entry ("CODE-S") kept beside it,
/// its parent's index in the export (−1 at the top), and, for a structure that is drawn, its mesh as drawn
/// (left copies already mirrored) in the body's own frame and the colour it is drawn in.
/// </summary>
public sealed record ExportNode(string Name, string Entry, int Parent, MeshData? Mesh, Color Colour);
