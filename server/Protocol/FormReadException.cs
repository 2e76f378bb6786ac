namespace Ombrel.Server.Protocol;

/// <summary>A posted body that is not a well-formed form of UTF-8 text within the size allowed.</summary>
public sealed class FormReadException(string reason) : Exception(reason);
