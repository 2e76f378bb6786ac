using System.Globalization;
using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>
/// What makes a monkey run fail, looked at after every frame: an error in the log, a frame that worked too long,
/// the input lock held too long, or a screen where no control answers for too long (both on the application's clock,
/// which runs slow with slow frames rather than blaming the application for a starved machine).
/// </summary>
internal sealed class MonkeyWatch : IDisposable
{
    public const double LongestFrame = 2;
    public const double LongestLock = 10;
    public const double LongestSilence = 10;

    private double? _lockedSince;
    private double? _silentSince;

    public MonkeyWatch() => Log.Written += OnWritten;

    private string? _failure;

    /// <summary>The first failure seen, or null while the run is sound.</summary>
    public string? failure => Volatile.Read(ref _failure);

    public void Dispose() => Log.Written -= OnWritten;

    /// <summary>Looks at a frame that has just run.</summary>
    /// <param name="time">The application's clock after the frame.</param>
    /// <param name="frameSeconds">How long the frame worked (see <see cref="MonkeyFrameClock"/>).</param>
    /// <param name="lockCounter">The holders of the input lock.</param>
    /// <param name="answering">Whether any control on screen would answer a click.</param>
    public void Observe(double time, double frameSeconds, int lockCounter, bool answering)
    {
        if (frameSeconds > LongestFrame) Fail(string.Create(CultureInfo.InvariantCulture, $"a frame took {frameSeconds:0.00} s"));
        _lockedSince = lockCounter > 0 ? _lockedSince ?? time : null;
        if (time - _lockedSince > LongestLock)
            Fail(string.Create(CultureInfo.InvariantCulture, $"the input lock was held for {time - _lockedSince:0.0} s ({lockCounter} holders)"));
        _silentSince = answering ? null : _silentSince ?? time;
        if (time - _silentSince > LongestSilence)
            Fail(string.Create(CultureInfo.InvariantCulture, $"no control answered for {time - _silentSince:0.0} s"));
    }

    /// <summary>An exception that escaped the frame loop.</summary>
    public void Escaped(Exception e) => Fail($"an exception escaped: {e}");

    private void OnWritten(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Fail($"an error was logged: {text}");
    }

    // The log is written from workers too.
    private void Fail(string what) => Interlocked.CompareExchange(ref _failure, what, null);
}
