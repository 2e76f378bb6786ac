using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI.Building;

/// <summary>
/// Builds interface trees in a few readable lines. A builder stands for one element: placement and
/// behaviour calls act on it and return it, element calls make a child and return the child's builder.
/// Listeners bound here are persistent, so run-time code can clear its own without losing them.
/// </summary>
/// <example>
/// <code>
/// var ui = UiBuilder.Canvas("Hud", style: style);
/// var panel = ui.Panel("RightPanel").Anchor(Anchor.StretchRight).Size(320, 0);
/// panel.Button("UndoButton", icon: undo).Anchor(Anchor.TopLeft).Position(16, -16).Size(48, 48).OnClick(menu.Undo);
/// </code>
/// </example>
public sealed partial class UiBuilder
{
    public UiBuilder(RectTransform element, UiStyle? style = null)
    {
        rectTransform = element ?? throw new ArgumentNullException(nameof(element));
        this.style = style ?? new UiStyle();
    }

    public RectTransform rectTransform { get; }

    public GameObject gameObject => rectTransform.gameObject;

    public UiStyle style { get; }

    /// <summary>
    /// A root canvas over the screen, with a scaler to the reference resolution (1920 × 1080 unless given)
    /// and a ray-caster so that it takes the pointer.
    /// </summary>
    public static UiBuilder Canvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f, UiStyle? style = null)
    {
        var go = UiObject.Create(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        if (referenceResolution is { } reference) scaler.referenceResolution = reference;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        go.AddComponent<GraphicRaycaster>();
        return new UiBuilder(canvas.rectTransform, style);
    }

    /// <summary>A canvas inside this element, covering it, that draws (and takes the pointer) at its own order.</summary>
    public UiBuilder Canvas(string name, int sortingOrder)
    {
        var child = Child(name).Anchor(Building.Anchor.Fill);
        var canvas = child.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        child.gameObject.AddComponent<GraphicRaycaster>();
        return child;
    }

    /// <summary>An empty element, to group and place others.</summary>
    public UiBuilder Child(string name) => new(NewElement(name), style);

    public UiBuilder Anchor(Anchor anchor)
    {
        var (min, max, pivot) = anchor switch
        {
            Building.Anchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            Building.Anchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            Building.Anchor.TopRight => (Vector2.One, Vector2.One, Vector2.One),
            Building.Anchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            Building.Anchor.Center => (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f)),
            Building.Anchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            Building.Anchor.BottomLeft => (Vector2.Zero, Vector2.Zero, Vector2.Zero),
            Building.Anchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            Building.Anchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            Building.Anchor.StretchTop => (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1)),
            Building.Anchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f)),
            Building.Anchor.StretchBottom => (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0)),
            Building.Anchor.StretchLeft => (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f)),
            Building.Anchor.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f)),
            Building.Anchor.StretchRight => (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new Vector2(0.5f)),
        };
        return Anchors(min, max, pivot);
    }

    public UiBuilder Anchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        rectTransform.anchorMin = min;
        rectTransform.anchorMax = max;
        if (pivot is { } p) rectTransform.pivot = p;
        // Stretched axes start flush with the parent; a size given later adds to (or takes from) it.
        var size = rectTransform.sizeDelta;
        if (min.X != max.X) size.X = 0;
        if (min.Y != max.Y) size.Y = 0;
        rectTransform.sizeDelta = size;
        rectTransform.anchoredPosition = Vector2.Zero;
        return this;
    }

    public UiBuilder Pivot(float x, float y)
    {
        rectTransform.pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>The size; on a stretched axis, what is added to the parent's size (0 for exactly its size).</summary>
    public UiBuilder Size(float width, float height)
    {
        rectTransform.sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>The pivot's offset from the anchor.</summary>
    public UiBuilder Position(float x, float y)
    {
        rectTransform.anchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Stretches over the parent, kept in by the given distances from each edge.</summary>
    public UiBuilder Inset(float left, float bottom, float right, float top)
    {
        rectTransform.anchorMin = Vector2.Zero;
        rectTransform.anchorMax = Vector2.One;
        rectTransform.offsetMin = new Vector2(left, bottom);
        rectTransform.offsetMax = new Vector2(-right, -top);
        return this;
    }

    public UiBuilder Inset(float all) => Inset(all, all, all, all);

    /// <summary>Lays the children out one under the other.</summary>
    public UiBuilder Column(float spacing = 0, RectOffset padding = default, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var group = Ensure<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.padding = padding;
        group.childAlignment = alignment;
        return this;
    }

    /// <summary>Lays the children out side by side.</summary>
    public UiBuilder Row(float spacing = 0, RectOffset padding = default, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var group = Ensure<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.padding = padding;
        group.childAlignment = alignment;
        return this;
    }

    /// <summary>Sizes the element to its content on the axes asked for.</summary>
    public UiBuilder FitContent(bool width = false, bool height = true)
    {
        var fitter = Ensure<ContentSizeFitter>();
        fitter.horizontalFit = width ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        fitter.verticalFit = height ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        return this;
    }

    /// <summary>What the element tells its parent's layout group; -1 leaves a size to its content.</summary>
    public UiBuilder LayoutSize(float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var element = Ensure<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.flexibleWidth = flexibleWidth;
        element.flexibleHeight = flexibleHeight;
        return this;
    }

    public UiBuilder KeepAspect(AspectRatioFitter.AspectMode mode, float ratio)
    {
        var fitter = Ensure<AspectRatioFitter>();
        fitter.aspectRatio = ratio;
        fitter.aspectMode = mode;
        return this;
    }

    /// <summary>Fades, or takes input from, the element and all below it.</summary>
    public UiBuilder Group(float alpha = 1, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = Ensure<CanvasGroup>();
        group.alpha = alpha;
        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Clips everything below to the element's rectangle.</summary>
    public UiBuilder Clip()
    {
        Ensure<RectMask2D>();
        return this;
    }

    public UiBuilder OnClick(Action action)
    {
        Get<Button>().onClick.AddPersistentListener(action);
        return this;
    }

    /// <summary>For a slider: its value; for an input field, see <see cref="OnTextChanged"/>.</summary>
    public UiBuilder OnValueChanged(Action<float> action)
    {
        Get<Slider>().onValueChanged.AddPersistentListener(action);
        return this;
    }

    public UiBuilder OnToggle(Action<bool> action)
    {
        Get<Toggle>().onValueChanged.AddPersistentListener(action);
        return this;
    }

    public UiBuilder OnTextChanged(Action<string> action)
    {
        Get<InputField>().onValueChanged.AddPersistentListener(action);
        return this;
    }

    public UiBuilder OnEndEdit(Action<string> action)
    {
        Get<InputField>().onEndEdit.AddPersistentListener(action);
        return this;
    }

    public UiBuilder Interactable(bool value)
    {
        Get<Selectable>().interactable = value;
        return this;
    }

    public UiBuilder Active(bool value)
    {
        gameObject.SetActive(value);
        return this;
    }

    /// <summary>The component of that type on the element.</summary>
    /// <exception cref="InvalidOperationException">The element has none.</exception>
    public T Get<T>() where T : class =>
        gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{gameObject.name}' has no {typeof(T).Name}");

    /// <summary>Adds the component unless there is one, then lets <paramref name="configure"/> set it up.</summary>
    public UiBuilder With<T>(Action<T> configure) where T : Component, new()
    {
        configure(Ensure<T>());
        return this;
    }

    /// <summary>Builds below this element inside a block, keeping nesting visible in scene code.</summary>
    public UiBuilder Children(Action<UiBuilder> build)
    {
        build(this);
        return this;
    }

    private T Ensure<T>() where T : Component, new() => gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();

    private RectTransform NewElement(string name) => (RectTransform)UiObject.Create(name, rectTransform).transform;
}
