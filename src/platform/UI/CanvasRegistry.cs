using System.Runtime.CompilerServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// The interface state of one world: its canvases, the components that drive layout, its event system
/// and the draw order shared by drawing and ray-casting.
/// </summary>
internal sealed class CanvasRegistry
{
    private static readonly ConditionalWeakTable<World, CanvasRegistry> Registries = new();
    private static World? _lastWorld;
    private static CanvasRegistry? _last;

    private readonly World _world;
    private int _laidOutAt = -1;
    private int _canvasesFittedAt = -1;
    private int _fittedWidth = -1;
    private int _fittedHeight = -1;
    private bool _inLayout;
    private EventSystem? _eventSystem;

    private CanvasRegistry(World world)
    {
        _world = world;
        DrawList = new DrawList(this);
    }

    public static CanvasRegistry Of(World world)
    {
        // Every rectangle read asks for its registry; the table lookup is kept off that path.
        if (ReferenceEquals(world, _lastWorld)) return _last!;
        var registry = Registries.GetValue(world, static w => new CanvasRegistry(w));
        _lastWorld = world;
        _last = registry;
        return registry;
    }

    public World world => _world;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public List<Canvas> Canvases { get; } = new();

    public List<ILayoutController> LayoutControllers { get; } = new();

    /// <summary>The current event system, which the world asks to deliver the interface's events each frame.</summary>
    public EventSystem? EventSystem
    {
        get => _eventSystem;
        set
        {
            _eventSystem = value;
            _world.interfaceEvents = value is null ? null : value.DeliverEvents;
        }
    }

    public DrawList DrawList { get; }

    public void Add(Canvas canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
        UiChanges.Bump();
    }

    public void Remove(Canvas canvas)
    {
        Canvases.Remove(canvas);
        UiChanges.Bump();
    }

    public void Add(ILayoutController controller)
    {
        if (!LayoutControllers.Contains(controller)) LayoutControllers.Add(controller);
        UiChanges.Bump();
    }

    public void Remove(ILayoutController controller)
    {
        LayoutControllers.Remove(controller);
        UiChanges.Bump();
    }

    /// <summary>Fits root canvases to the screen and runs the layout components, if anything changed since last time.</summary>
    public void EnsureLayout()
    {
        if (_inLayout) return;
        FitRootCanvases();
        if (_laidOutAt == UiChanges.layout) return;
        _inLayout = true;
        try
        {
            LayoutPass.Run(LayoutControllers);
        }
        finally
        {
            _inLayout = false;
        }
        _laidOutAt = UiChanges.layout;
    }

    /// <summary>Layout, then the draw order; both stay as they are while nothing changes within a frame.</summary>
    public DrawList Prepare()
    {
        EnsureLayout();
        DrawList.Refresh(_world.frameCount);
        return DrawList;
    }

    private void FitRootCanvases()
    {
        var screen = _world.ScreenState;
        if (_canvasesFittedAt == UiChanges.layout && _fittedWidth == screen.width && _fittedHeight == screen.height) return;
        foreach (var canvas in Canvases)
            if (canvas.isRootCanvas) canvas.FitToScreen(screen.width, screen.height);
        _fittedWidth = screen.width;
        _fittedHeight = screen.height;
        _canvasesFittedAt = UiChanges.layout;
    }
}
