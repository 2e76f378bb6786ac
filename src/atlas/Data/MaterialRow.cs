using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas.Data;

/// <summary>A colour of the atlas: its key in the structure tables, its colour as seen on screen and its shader.</summary>
public sealed record MaterialRow(string Name, Color Color, ShaderKind Shader);
