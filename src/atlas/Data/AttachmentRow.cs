namespace Ombrel.Atlas.Data;

/// <summary>
/// A structure held by others (a capsule by the bones it joins, a ligament by the bones it binds): codes on the
/// same side as the structure, or on the midline. A regional model keeps it only with one of them.
/// </summary>
public sealed record AttachmentRow(string Code, IReadOnlyList<string> To, TablePlace Where);
