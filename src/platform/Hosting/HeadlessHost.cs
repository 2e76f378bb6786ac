using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Hosting;

/// <summary>
/// Runs a world without a window: the caller advances the clock and injects input. Positions are window
/// pixels from the top-left corner, as a script or a user would give them. Preferences live in the
/// given folder, or in a temporary one that is removed with the host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private string? _temporaryPreferences;
    private bool _disposed;

    public HeadlessHost(int width = 1280, int height = 720, string? preferencesFolder = null)
    {
        World = new World { awaitsBackgroundWork = true };
        World.ScreenState.width = width;
        World.ScreenState.height = height;
        World.UsePreferences(() => new PreferencesStore(preferencesFolder ?? TemporaryPreferencesFolder()));
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Frame length used by <see cref="Step"/> when none is given.</summary>
    public float FrameLength { get; set; } = 1f / 60f;

    /// <summary>Raised between late update and end of frame, where a windowed host would draw.</summary>
    public event Action? Rendering;

    /// <summary>Runs one frame.</summary>
    public void Frame(float? seconds = null)
    {
        World.MakeCurrent();
        var dt = seconds ?? FrameLength;
        World.realtime += dt;
        World.Frame(dt, Rendering);
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> in frames of the given length; the last frame is shortened to land exactly.</summary>
    public void Step(double seconds, float? frameLength = null)
    {
        var frame = frameLength ?? FrameLength;
        if (frame <= 0) throw new ArgumentOutOfRangeException(nameof(frameLength));
        var remaining = seconds;
        while (remaining > 1e-9)
        {
            var dt = remaining < frame - 1e-9 ? (float)remaining : frame;
            Frame(dt);
            remaining -= dt;
        }
    }

    /// <summary>Runs frames until the condition holds or the simulated timeout passes; tells which.</summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds = 10, float? frameLength = null)
    {
        var frame = frameLength ?? FrameLength;
        for (double t = 0; t <= timeoutSeconds; t += frame)
        {
            if (condition()) return true;
            Frame(frame);
        }
        return condition();
    }

    public void Resize(int width, int height)
    {
        World.ScreenState.width = width;
        World.ScreenState.height = height;
    }

    public void PointerMove(float x, float y) => World.Input.MovePointer(ToEngine(x, y));

    public void PointerDown(float x, float y, int button = 0)
    {
        PointerMove(x, y);
        World.Input.SetButton(button, true);
    }

    public void PointerUp(float x, float y, int button = 0)
    {
        PointerMove(x, y);
        World.Input.SetButton(button, false);
    }

    /// <summary>Press, one frame, release, one frame: a click the way the frame loop sees one.</summary>
    public void Click(float x, float y, int button = 0)
    {
        PointerDown(x, y, button);
        Frame();
        PointerUp(x, y, button);
        Frame();
    }

    /// <summary>Wheel steps; positive is away from the user (scrolling up).</summary>
    public void Wheel(float dy, float dx = 0) => World.Input.AddWheel(new Vector2(dx, dy));

    public void KeyDown(KeyCode key) => World.Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => World.Input.SetKey(key, false);

    /// <summary>Press, one frame, release: a key tap.</summary>
    public void Key(KeyCode key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
    }

    public void Type(string text) => World.Input.AddText(text);

    public void TouchDown(int id, float x, float y) => World.Input.BeginTouch(id, ToEngine(x, y));

    public void TouchMove(int id, float x, float y) => World.Input.MoveTouch(id, ToEngine(x, y));

    public void TouchUp(int id, float x, float y) => World.Input.EndTouch(id, ToEngine(x, y));

    public void Pause(bool paused) => World.SendApplicationPause(paused);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.MakeCurrent();
        World.SendApplicationQuit();
        if (_temporaryPreferences is not null && Directory.Exists(_temporaryPreferences))
            Directory.Delete(_temporaryPreferences, recursive: true);
        _temporaryPreferences = null;
    }

    private string TemporaryPreferencesFolder() =>
        _temporaryPreferences ??= Path.Combine(Path.GetTempPath(), "headless-preferences-" + Guid.NewGuid().ToString("N"));

    private Vector2 ToEngine(float x, float y) => new(x, World.ScreenState.height - y);
}
