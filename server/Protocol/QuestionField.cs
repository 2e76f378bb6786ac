namespace Ombrel.Server.Protocol;

/// <summary>A field a question must carry, with the longest text it may hold (in UTF-16 units, as the application counts).</summary>
public sealed record QuestionField(string Name, int MaxLength);
