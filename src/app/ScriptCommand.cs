namespace Ombrel.App;

/// <summary>One line of an input script: its verb, its arguments and where it stands.</summary>
internal sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Arguments, string RestOfLine);
