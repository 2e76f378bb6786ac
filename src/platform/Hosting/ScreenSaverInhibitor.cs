using System.Runtime.InteropServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Hosting;

/// <summary>
/// Keeps the display from blanking while scene code asks for <see cref="SleepTimeout.NeverSleep"/>, by
/// resetting the X server's idle timer now and then (which also postpones power saving). The window library
/// has no such switch for a window that does not own a monitor. Elsewhere than X11 it does nothing.
/// </summary>
internal sealed partial class ScreenSaverInhibitor : IDisposable
{
    // Well under the shortest idle time a desktop offers (one minute).
    private const double ResetInterval = 20;
    private readonly Action _reset;
    private double _lastReset = double.NegativeInfinity;
    private nint _display;
    private bool _unavailable;

    public ScreenSaverInhibitor(Action? reset = null) => _reset = reset ?? ResetX11;

    /// <summary>Called every frame with the host's clock; resets the idle timer while the screen must stay on.</summary>
    public void Tick(int sleepTimeout, double now)
    {
        if (sleepTimeout != SleepTimeout.NeverSleep || now - _lastReset < ResetInterval) return;
        _lastReset = now;
        _reset();
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    private void ResetX11()
    {
        if (_unavailable || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            if (_display == 0) _display = XOpenDisplay(0);
            if (_display == 0)
            {
                _unavailable = true;
                return;
            }
            XResetScreenSaver(_display);
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The screen saver cannot be held off: {e.Message}");
            _unavailable = true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
