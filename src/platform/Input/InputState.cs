using System.Numerics;
using System.Text;

namespace Ombrel.Platform.Core;

/// <summary>
/// Input as of the current frame. Hosts feed events in (positions in pixels from the bottom-left corner);
/// the world clears the per-frame parts (presses, releases, wheel, typed text, finished touches) after
/// each frame.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly StringBuilder _text = new();
    private readonly List<TouchTrack> _touches = new();
    private Vector2 _lastPointerPosition;

    public Vector2 pointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 pointerDelta => pointerPosition - _lastPointerPosition;

    public Vector2 wheel { get; private set; }

    public string typedText => _text.ToString();

    public bool IsHeld(int button) => (uint)button < ButtonCount && _held[button];
    public bool WentDown(int button) => (uint)button < ButtonCount && _down[button];
    public bool WentUp(int button) => (uint)button < ButtonCount && _up[button];

    public bool IsHeld(KeyCode key) => _keysHeld.Contains(key);
    public bool WentDown(KeyCode key) => _keysDown.Contains(key);
    public bool WentUp(KeyCode key) => _keysUp.Contains(key);
    public bool AnyKeyHeld => _keysHeld.Count > 0 || _held.Any(h => h);
    public bool AnyKeyDown => _keysDown.Count > 0 || _down.Any(d => d);

    public int touchCount => _touches.Count;

    public Touch GetTouch(int index)
    {
        var t = _touches[index];
        return new Touch(t.Id, t.Position, t.Position - t.LastPosition, t.Phase);
    }

    public void MovePointer(Vector2 position) => pointerPosition = position;

    public void SetButton(int button, bool pressed)
    {
        if ((uint)button >= ButtonCount || _held[button] == pressed) return;
        _held[button] = pressed;
        if (pressed) _down[button] = true;
        else _up[button] = true;
    }

    public void AddWheel(Vector2 delta) => wheel += delta;

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed)
        {
            if (_keysHeld.Add(key)) _keysDown.Add(key);
        }
        else if (_keysHeld.Remove(key)) _keysUp.Add(key);
    }

    public void AddText(string text) => _text.Append(text);

    public void BeginTouch(int id, Vector2 position)
    {
        EndTouch(id, position);
        _touches.Add(new TouchTrack { Id = id, Position = position, LastPosition = position, Phase = TouchPhase.Began });
    }

    public void MoveTouch(int id, Vector2 position)
    {
        var t = _touches.Find(x => x.Id == id && x.Phase != TouchPhase.Ended);
        if (t is null) return;
        t.Position = position;
        if (t.Phase != TouchPhase.Began) t.Phase = t.Position == t.LastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    public void EndTouch(int id, Vector2 position)
    {
        var t = _touches.Find(x => x.Id == id && x.Phase != TouchPhase.Ended);
        if (t is null) return;
        t.Position = position;
        t.Phase = TouchPhase.Ended;
    }

    /// <summary>Releases every button, key and touch, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++) SetButton(i, false);
        foreach (var key in _keysHeld.ToArray()) SetKey(key, false);
        foreach (var t in _touches) t.Phase = TouchPhase.Ended;
    }

    /// <summary>Called by the world after a frame: forgets what belonged to that frame only.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _text.Clear();
        wheel = Vector2.Zero;
        _lastPointerPosition = pointerPosition;
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var t in _touches)
        {
            t.LastPosition = t.Position;
            t.Phase = TouchPhase.Stationary;
        }
    }

    private sealed class TouchTrack
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public TouchPhase Phase;
    }
}
