using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tests.Storage;

/// <summary>Collects what is logged while it lives and keeps expected warnings off the test console.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly LogLevel _previousConsoleLevel;
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogRecorder()
    {
        _previousConsoleLevel = Log.MinimumConsoleLevel;
        Log.MinimumConsoleLevel = LogLevel.Error;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => [.. Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text)];

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.MinimumConsoleLevel = _previousConsoleLevel;
    }

    private void OnWritten(LogLevel level, string text)
    {
        lock (_lines)
        {
            _lines.Add((level, text));
        }
    }
}
