namespace Ombrel.Platform.Core;

/// <summary>Severity of a log line, in rising order so levels can be compared as thresholds.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
