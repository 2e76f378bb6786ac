namespace Ombrel.App;

/// <summary>A script line that cannot be read or whose check failed; carries its line number.</summary>
internal sealed class ScriptException(int line, string message) : Exception($"line {line}: {TerminalText.Escape(message)}")
{
    public int Line { get; } = line;
}
