using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Base of the controls: takes input while <see cref="interactable"/> (and every canvas group above allows
/// it), and shows its state (normal, highlighted under the pointer, pressed, selected, disabled) through
/// its target graphic by the chosen transition.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None,
        ColorTint,
        SpriteSwap,

        /// <summary>Raises <see cref="animationTriggered"/> with the state's name, for scene code to animate.</summary>
        Animation,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    private bool _interactable = true;
    private SelectionState _shown = SelectionState.Normal;
    private bool _shownOnce;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.current is { } events && ReferenceEquals(events.currentSelectedGameObject, gameObject))
                events.SetSelectedGameObject(null);
            Refresh(instant: false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic the transition acts on; the object's own graphic by default.</summary>
    public Graphic? targetGraphic { get; set; }

    public Image? image => targetGraphic as Image;

    /// <summary>The state now shown.</summary>
    public SelectionState currentSelectionState => _shown;

    public event Action<string>? animationTriggered;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected bool hasSelection { get; private set; }

    public override void Awake()
    {
        ElementTransform.Ensure(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable() => Refresh(instant: true);

    public override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        Show(SelectionState.Normal, instant: true);
    }

    /// <summary>Catches what no event reports, such as a canvas group above turning input off.</summary>
    public override void LateUpdate() => Refresh(instant: false);

    /// <summary>Whether the control takes input: its own flag and every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public void Select()
    {
        if (EventSystem.current is { alreadySelecting: false } events) events.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh(instant: false);
    }

    protected SelectionState Evaluate()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (isPointerDown) return SelectionState.Pressed;
        if (hasSelection) return SelectionState.Selected;
        return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void Refresh(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = Evaluate();
        if (_shownOnce && state == _shown) return;
        Show(state, instant);
    }

    private void Show(SelectionState state, bool instant)
    {
        _shown = state;
        _shownOnce = true;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                };
                targetGraphic?.CrossFadeColor(tint * c.colorMultiplier, instant ? 0 : c.fadeDuration);
                break;
            case Transition.SpriteSwap:
                if (image is { } swapped)
                {
                    var s = spriteState;
                    swapped.overrideSprite = state switch
                    {
                        SelectionState.Highlighted => s.highlightedSprite,
                        SelectionState.Pressed => s.pressedSprite,
                        SelectionState.Selected => s.selectedSprite,
                        SelectionState.Disabled => s.disabledSprite,
                        _ => null,
                    };
                }
                break;
            case Transition.Animation:
                animationTriggered?.Invoke(state.ToString());
                break;
        }
    }
}
