namespace Ombrel.App;

/// <summary>The command line cannot be understood; the message says which argument and why.</summary>
internal sealed class CommandLineException(string message) : Exception(TerminalText.Escape(message));
