using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ombrel.Platform.Core;
using CanvasRenderer = Ombrel.Platform.UI.CanvasRenderer;
using Ombrel.Platform.Rendering.Gpu;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Ombrel.Platform.Hosting;

/// <summary>
/// Runs a world in a real window: the windowed twin of <see cref="HeadlessHost"/>, with the same frame loop
/// fed from the system's mouse, keyboard and clock. Positions reach the world in framebuffer pixels from the
/// bottom-left corner, and the screen size is the framebuffer size, so high-DPI displays need nothing extra
/// in scene code.
/// </summary>
/// <remarks>
/// <para>The window library holds one window per process, and its calls must all come from the thread that
/// opened it, so a host is used from one thread only and a second cannot be opened while one is.</para>
/// <para>Touch is not polled: the desktop window library has no touch input and reports the mouse as touch
/// point 0, which would deliver every click twice.</para>
/// <para>A frame draws into the back buffer from before the scene's update until after the routines that wait
/// for the end of the frame, and only then is it shown, so those routines can read what the frame drew.</para>
/// <para>Losing the focus or being minimised is the desktop's going to the background: the world hears an application
/// pause, and the resume when the window has the focus again.</para>
/// <para>While scene code asks for <see cref="SleepTimeout.NeverSleep"/> the X server's idle timer is reset now and
/// then, so that the display neither blanks nor powers down (see <see cref="ScreenSaverInhibitor"/>).</para>
/// </remarks>
public sealed class WindowHost : IDisposable
{
    private const int OpenAttempts = 3;
    private static readonly TimeSpan OpenRetryPause = TimeSpan.FromMilliseconds(500);

    private const float MaximumFrameLength = 0.1f;
    private const float BaseDpi = 96f;
    private const int FallbackFrameRate = 60;
    private static readonly RaylibColor Background = new(32, 33, 36, 255);
    private static bool _windowOpen;
    private static bool _glLibraryHeld;
    private readonly ScreenSaverInhibitor _screenSaver = new();
    private readonly BackgroundWatch _background = new();

    private readonly RaylibGraphicsDevice _graphics;
    private bool _focused = true;
    private bool _inFrame;
    private bool _closeRequested;
    private string? _pendingCapture;
    private bool _captureAwaited;
    private Exception? _captureFailure;

    /// <exception cref="InvalidOperationException">There is no display, or another window is already open.</exception>
    public WindowHost(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.Title);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Height);
        if (_windowOpen) throw new InvalidOperationException("A window is already open in this process");

        // The window library does not stop when it fails to open a window: it goes on and crashes the process.
        // The one failure that can be foreseen is refused here: its Linux build speaks X11 only (which Wayland
        // desktops also provide), so without DISPLAY there is nothing to open a window on.
        if (!DisplayAvailable)
        {
            throw new InvalidOperationException("No window can be opened: DISPLAY is not set, so there is no X11 display");
        }

        HoldGlLibrary();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(options.VSync ? flags | ConfigFlags.VSyncHint : flags);
        OpenWindow(options);
        _windowOpen = true;
        IsOpen = true;
        SetIcons(options.Icons);

        // Escape is the application's key (cancel, leave a mode), not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Raw cursor coordinates, converted to pixels here, instead of the library's scaled ones, which go
        // stale when a high-DPI window is resized.
        Raylib.SetMouseScale(1f, 1f);
        // Caps the loop where vertical sync is not honoured (virtual displays, some drivers), sparing the CPU;
        // a window opened without vertical sync is for measuring, so nothing holds it back.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var frameRateCap = refresh > 0 ? refresh : FallbackFrameRate;
        Raylib.SetTargetFPS(options.VSync ? frameRateCap : 0);

        World = new World();
        World.MakeCurrent();
        try
        {
            _graphics = new RaylibGraphicsDevice(World);
        }
        catch
        {
            Raylib.CloseWindow();
            _windowOpen = false;
            IsOpen = false;
            throw;
        }
        World.Graphics = _graphics;
        World.ScreenState.FullScreenRequested += SetFullScreen;
        if (options.FullScreen) SetFullScreen(true);
        UpdateScreen();
    }

    public World World { get; }

    /// <summary>
    /// The window library loads the GL library with its first window and unloads it when its last window closes,
    /// but keeps the GL entry points it looked up. A GL call made after that (a texture freed late, on any thread)
    /// would jump into unmapped memory and bring the process down. Holding a reference of our own for the life of
    /// the process keeps those entry points mapped, where, with no context current, such a call does nothing.
    /// </summary>
    private static void HoldGlLibrary()
    {
        if (_glLibraryHeld || !OperatingSystem.IsLinux()) return;
        _glLibraryHeld = NativeLibrary.TryLoad("libGL.so.1", out _);
    }

    /// <summary>False once the window has been closed, by the user, <see cref="RequestClose"/> or <see cref="Dispose"/>.</summary>
    /// <summary>
    /// Whether a window could be opened here: always on Windows and macOS; on Linux only with an X11 display, since
    /// the window library's Linux build speaks X11 only.
    /// </summary>
    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public bool IsOpen { get; private set; }

    /// <summary>
    /// When false the system's mouse and keyboard are not read, so that a script can feed
    /// <see cref="World.Input"/> itself without the real devices undoing it every frame.
    /// </summary>
    public bool ReadsDeviceInput { get; set; } = true;

    /// <summary>Asks the window system for a new client size; the screen size follows on the next frames.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>
    /// Raised every frame once the scene's cameras have drawn (or, without any, the background is cleared), with the
    /// window's drawing context current: the place to draw over the scene.
    /// </summary>
    public event Action? Drawing;

    /// <summary>Runs one frame; tells whether the window is still open afterwards.</summary>
    public bool Frame()
    {
        if (!IsOpen) return false;
        if (!_closeRequested)
        {
            UpdateScreen();
            _background.Observe(World, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (ReadsDeviceInput) PollInput();
            World.realtime = Raylib.GetTime();
            _screenSaver.Tick(World.ScreenState.sleepTimeout, World.realtime);
            _inFrame = true;
            Raylib.BeginDrawing();
            try
            {
                World.Frame(Math.Min(Raylib.GetFrameTime(), MaximumFrameLength), Render);
                if (_pendingCapture is { } path) Capture(path);
            }
            finally
            {
                _inFrame = false;
                Raylib.EndDrawing();
                _graphics.EndFrame();
            }
        }
        if (_closeRequested || Raylib.WindowShouldClose()) Close();
        return IsOpen;
    }

    /// <summary>Runs frames until the user closes the window or <see cref="RequestClose"/> is called, then closes it.</summary>
    public void Run()
    {
        while (Frame())
        {
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of wall-clock time (at least one); tells whether the window is still open.</summary>
    public bool RunFor(double seconds)
    {
        var end = Raylib.GetTime() + seconds;
        while (Frame())
        {
            if (Raylib.GetTime() >= end) return true;
        }
        return false;
    }

    /// <summary>Closes the window once the current frame is over; safe to call from scene code.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Writes what the window shows to a PNG file. Outside a frame, draws one frame to take it from and
    /// reports failure by throwing; inside a frame, takes this frame's picture once it is drawn and logs failure.
    /// </summary>
    /// <exception cref="IOException">The picture could not be written.</exception>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!IsOpen) throw new InvalidOperationException("The window is closed");
        _pendingCapture = Path.GetFullPath(path);
        if (_inFrame) return;
        _captureAwaited = true;
        try
        {
            Frame();
            if (_captureFailure is { } failure) throw failure;
            if (_pendingCapture is not null) throw new IOException($"The window closed before {path} was written");
        }
        finally
        {
            _captureAwaited = false;
            _captureFailure = null;
            _pendingCapture = null;
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        World.MakeCurrent();
        World.SendApplicationQuit();
        World.ScreenState.FullScreenRequested -= SetFullScreen;
        World.Graphics = null;
        _graphics.Dispose();
        _screenSaver.Dispose();
        Raylib.CloseWindow();
        _windowOpen = false;
    }

    private void SetFullScreen(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on) Raylib.ToggleBorderlessWindowed();
        World.ScreenState.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    private void UpdateScreen()
    {
        var screen = World.ScreenState;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // A minimised window reports no size; scene code keeps the last real one rather than dividing by zero.
        if (width > 0 && height > 0)
        {
            screen.width = width;
            screen.height = height;
        }
        screen.dpi = BaseDpi * Raylib.GetWindowScaleDPI().X;
        screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    private void PollInput()
    {
        var input = World.Input;
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            // Releases happen in the other window and never reach this one; without this a key stays held for ever.
            if (!focused) input.ReleaseAll();
        }

        var mouse = Raylib.GetMousePosition() * PixelsPerScreenUnit();
        input.MovePointer(new Vector2(mouse.X, World.ScreenState.height - mouse.Y));
        input.AddWheel(Raylib.GetMouseWheelMoveV());
        if (!focused) return;

        input.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (native, key) in RaylibKeys.Map) input.SetKey(key, Raylib.IsKeyDown(native));
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint)) input.AddText(char.ConvertFromUtf32(codepoint));
        }
    }

    // Cursor coordinates are pixels on Windows and X11 but points on macOS, where the framebuffer is scaled.
    private static float PixelsPerScreenUnit() => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1f;

    private void Render()
    {
        // A frame that is kept as a picture is drawn smooth: the window of a virtual display has no multisampling.
        if (!_graphics.RenderScreen(smooth: _pendingCapture is not null)) Raylib.ClearBackground(Background);
        CanvasRenderer.DrawAll(World);
        if (Drawing is not { } drawing) return;
        foreach (var handler in drawing.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Error($"Drawing failed: {e}"); }
        }
    }

    // Taken once the frame is complete but before the buffers swap: afterwards the back buffer's content is undefined.
    private void Capture(string path)
    {
        _pendingCapture = null;
        try
        {
            Rlgl.DrawRenderBatchActive();
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!WriteBackBuffer(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                throw new IOException($"Could not write the picture {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_captureAwaited) _captureFailure = e;
            else Log.Error(e.Message);
        }
    }

    private static unsafe bool WriteBackBuffer(string path, int width, int height)
    {
        // Sized from the framebuffer itself, so the picture is the render size whatever the DPI scale.
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    private static unsafe void SetIcons(IReadOnlyList<(int Side, byte[] Rgba)> icons)
    {
        var usable = icons.Where(i => i.Side > 0 && i.Rgba.Length == i.Side * i.Side * 4).ToArray();
        if (usable.Length < icons.Count) Log.Warning("A window icon of the wrong size is left out");
        if (usable.Length == 0) return;
        var handles = usable.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[usable.Length];
            for (var i = 0; i < usable.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = usable[i].Side,
                    Height = usable[i].Side,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The desktop copies the pixels, so they need to stay put only for the call.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }

    /// <summary>
    /// Opens the window, trying again a few times: on a loaded machine a virtual display now and then refuses the first
    /// context, and a second try a moment later gets one.
    /// </summary>
    private static void OpenWindow(WindowOptions options)
    {
        for (var attempt = 1; ; attempt++)
        {
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (Raylib.IsWindowReady()) return;
            if (attempt == OpenAttempts) throw new InvalidOperationException("The window could not be opened: it needs OpenGL 3.3");
            Log.Warning($"The window could not be opened (attempt {attempt} of {OpenAttempts}); trying again");
            Thread.Sleep(OpenRetryPause);
        }
    }
}
