namespace Ombrel.Atlas.Generation;

/// <summary>How a field primitive meets what came before it: joined to it, carved out of it, or keeping only what lies within it.</summary>
internal enum FieldOperation
{
    Join,
    Cut,
    Clip,
}
