using System.Text.Json.Serialization;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The session file's JSON, made when the code is built rather than found by reflection, so that a trimmed build
/// reads and writes it as any other: indented, the enumerations by name, and a member this version does not know refused.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ViewerSession))]
internal sealed partial class ViewerSessionJson : JsonSerializerContext;
