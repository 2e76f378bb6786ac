using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// A single line of editable text. A click focuses it and places the caret; typing, the arrows (with
/// shift to select, with control by word), home, end, backspace, delete, select all, copy, cut and paste
/// edit it; Return, Escape or a click elsewhere end the edit. Password fields show a bullet for each
/// character and keep their text off the clipboard.
/// </summary>
public class InputField : Selectable, IBeginDragHandler, IDragHandler, IUpdateSelectedHandler
{
    public enum ContentType
    {
        Standard,

        /// <summary>Restricts nothing; tells the platform an address is expected.</summary>
        EmailAddress,

        /// <summary>Shown masked; never copied or cut to the clipboard.</summary>
        Password,
    }

    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private readonly LineEditor _editor = new();
    private Text? _textComponent;
    private Graphic? _placeholder;
    private ContentType _contentType;
    private InputFieldCaret? _caret;
    private KeyCode _repeatKey;
    private double _repeatAt;
    private double _blinkStart;

    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text whenever an edit ends.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _editor.text;
        set => SetText(value, notify: true);
    }

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public ContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            ShowText();
        }
    }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _editor.characterLimit;
        set
        {
            _editor.characterLimit = Math.Max(0, value);
            SetText(_editor.text, notify: true);
        }
    }

    public char asteriskChar { get; set; } = '•';

    public bool readOnly { get; set; }

    /// <summary>Blinks a second.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth { get; set; } = 1.5f;

    public Color caretColor { get; set; } = Color.FromBytes(50, 50, 50);

    public Color selectionColor { get; set; } = Color.FromBytes(168, 206, 255, 192);

    public bool isFocused { get; private set; }

    public int caretPosition
    {
        get => _editor.focus;
        set => _editor.MoveTo(value, extend: false);
    }

    public int selectionAnchorPosition => _editor.anchor;

    public int selectionFocusPosition => _editor.focus;

    /// <summary>The text as shown: masked for passwords.</summary>
    internal string shownText => _contentType == ContentType.Password ? new string(asteriskChar, _editor.text.Length) : _editor.text;

    internal LineEditor editor => _editor;

    /// <summary>Whether the blinking caret is in its visible half now.</summary>
    internal bool caretVisible
    {
        get
        {
            if (caretBlinkRate <= 0) return true;
            var period = 1.0 / caretBlinkRate;
            return (gameObject.world.realtime - _blinkStart) % period < period / 2;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (selecting it) with all its text selected, ready to be typed over.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        Focus();
        _editor.SelectAll();
    }

    /// <summary>Ends the edit: the caret goes, and <see cref="onEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        _editor.MoveTo(_editor.focus, extend: false);
        _repeatKey = KeyCode.None;
        if (_textComponent is not null) _textComponent.scrollPixels = 0;
        onEndEdit.Invoke(_editor.text);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    public override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        var wasFocused = isFocused;
        Focus();
        // Selecting with the mouse follows the pointer from the first pixel.
        eventData.useDragThreshold = false;
        var index = IndexAt(eventData);
        if (eventData.clickCount >= 2)
        {
            var (start, end) = _editor.WordAt(index);
            _editor.Select(start, end);
            return;
        }
        _editor.MoveTo(index, extend: wasFocused && ShiftHeld());
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!isFocused || eventData.button != PointerEventData.InputButton.Left) return;
        _editor.MoveTo(IndexAt(eventData), extend: true);
        RestartBlink();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        if (!IsInteractable() || !ReferenceEquals(EventSystem.current?.currentSelectedGameObject, gameObject))
        {
            DeactivateInputField();
            return;
        }
        var input = gameObject.world.Input;
        if (input.WentDown(KeyCode.Return) || input.WentDown(KeyCode.KeypadEnter) || input.WentDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var control = input.IsHeld(KeyCode.LeftControl) || input.IsHeld(KeyCode.RightControl)
                      || input.IsHeld(KeyCode.LeftCommand) || input.IsHeld(KeyCode.RightCommand);
        if (control && HandleShortcut(input)) return;
        HandleRepeatingKeys(input, control);
        if (!control && input.typedText.Length > 0) Edit(_editor.Insert(input.typedText));
    }

    private bool HandleShortcut(InputState input)
    {
        if (input.WentDown(KeyCode.A))
        {
            _editor.SelectAll();
            return true;
        }
        if (input.WentDown(KeyCode.C))
        {
            if (_editor.hasSelection && _contentType != ContentType.Password) Clipboard.text = _editor.selectedText;
            return true;
        }
        if (input.WentDown(KeyCode.X))
        {
            if (_editor.hasSelection && _contentType != ContentType.Password) Clipboard.text = _editor.selectedText;
            if (!readOnly) Edit(_editor.DeleteBackward(byWord: false));
            return true;
        }
        if (input.WentDown(KeyCode.V))
        {
            if (!readOnly) Edit(_editor.Insert(Clipboard.text));
            return true;
        }
        return false;
    }

    private void HandleRepeatingKeys(InputState input, bool control)
    {
        var now = gameObject.world.realtime;
        var key = KeyCode.None;
        foreach (var candidate in RepeatingKeys)
        {
            if (!input.WentDown(candidate)) continue;
            key = candidate;
            _repeatKey = candidate;
            _repeatAt = now + RepeatDelay;
            break;
        }
        if (key == KeyCode.None && _repeatKey != KeyCode.None && input.IsHeld(_repeatKey) && now >= _repeatAt)
        {
            key = _repeatKey;
            _repeatAt = now + RepeatInterval;
        }
        if (key == KeyCode.None) return;
        var shift = ShiftHeld();
        switch (key)
        {
            case KeyCode.Backspace:
                if (!readOnly) Edit(_editor.DeleteBackward(control));
                break;
            case KeyCode.Delete:
                if (!readOnly) Edit(_editor.DeleteForward(control));
                break;
            case KeyCode.LeftArrow:
                _editor.MoveLeft(shift, control);
                break;
            case KeyCode.RightArrow:
                _editor.MoveRight(shift, control);
                break;
            case KeyCode.Home:
                _editor.MoveTo(0, shift);
                break;
            case KeyCode.End:
                _editor.MoveTo(_editor.text.Length, shift);
                break;
        }
        RestartBlink();
    }

    private static readonly KeyCode[] RepeatingKeys =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End];

    private bool ShiftHeld()
    {
        var input = gameObject.world.Input;
        return input.IsHeld(KeyCode.LeftShift) || input.IsHeld(KeyCode.RightShift);
    }

    private void Focus()
    {
        if (EventSystem.current is { } events && !ReferenceEquals(events.currentSelectedGameObject, gameObject) && !events.alreadySelecting)
            events.SetSelectedGameObject(gameObject);
        if (isFocused) return;
        isFocused = true;
        EnsureCaret();
        RestartBlink();
    }

    private void Edit(bool changed)
    {
        RestartBlink();
        if (!changed || readOnly) return;
        ShowText();
        onValueChanged.Invoke(_editor.text);
    }

    private void SetText(string value, bool notify)
    {
        var before = _editor.text;
        _editor.SetText(value ?? "");
        ShowText();
        if (notify && before != _editor.text) onValueChanged.Invoke(_editor.text);
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.text = shownText;
            _textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
            _textComponent.clipToRect = true;
        }
        if (_placeholder is not null) _placeholder.enabled = _editor.text.Length == 0;
    }

    private void RestartBlink() => _blinkStart = gameObject.world.realtime;

    private int IndexAt(PointerEventData eventData) => _textComponent is null ? _editor.text.Length : InputFieldCaret.IndexAt(_textComponent, eventData.position);

    /// <summary>The caret and selection draw just behind the text, from a graphic of their own.</summary>
    private void EnsureCaret()
    {
        if (_caret is { IsDestroyed: false } || _textComponent?.transform.parent is not RectTransform parent) return;
        var go = UiObject.Create($"{name} Caret", parent);
        _caret = go.AddComponent<InputFieldCaret>();
        _caret.field = this;
        _caret.raycastTarget = false;
        go.transform.SetSiblingIndex(_textComponent.transform.GetSiblingIndex());
    }
}
