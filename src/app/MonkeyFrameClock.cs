using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Ombrel.App;

/// <summary>
/// How long a frame worked. On an idle machine that is its wall time. On a machine with more runnable threads
/// than cores (a load average above the core count), wall time mostly measures the wait for a core, so the frame
/// thread's own processor time is taken instead: the update and the draw as far as this thread does them.
/// </summary>
internal sealed partial class MonkeyFrameClock
{
    private const int ThreadCpuClock = 3;
    private const long LoadLookMilliseconds = 1000;

    private readonly Stopwatch _wall = new();
    private double _cpuAtStart;
    private long? _loadLookedAt;

    /// <summary>Whether the machine was found overloaded when last looked at.</summary>
    public bool busy { get; private set; }

    public void Start()
    {
        var now = Environment.TickCount64;
        if (_loadLookedAt is not { } then || now - then > LoadLookMilliseconds)
        {
            _loadLookedAt = now;
            busy = LoadAverage() is { } load && load > Environment.ProcessorCount;
        }
        _cpuAtStart = ThreadSeconds() ?? 0;
        _wall.Restart();
    }

    /// <summary>The frame's length by the measure the machine's load allows, in seconds.</summary>
    public double Stop()
    {
        var wall = _wall.Elapsed.TotalSeconds;
        return busy && ThreadSeconds() is { } cpu ? cpu - _cpuAtStart : wall;
    }

    /// <summary>The one-minute load average; null where the system does not tell it.</summary>
    private static double? LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var load) ? load : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static double? ThreadSeconds()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return clock_gettime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
