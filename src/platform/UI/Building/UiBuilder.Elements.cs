using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.UI.Building;

/// <summary>The elements a builder makes below its own: each call returns the new element's builder.</summary>
public sealed partial class UiBuilder
{
    /// <summary>A filled rectangle; a sprite with a border is drawn nine-sliced.</summary>
    public UiBuilder Panel(string name, Color? color = null, Sprite? sprite = null)
    {
        var child = Child(name);
        var image = child.gameObject.AddComponent<Image>();
        image.color = color ?? style.panelColor;
        image.sprite = sprite;
        image.type = sprite is { border: var border } && border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return child;
    }

    /// <summary>A picture at its sprite's size, kept in proportion when stretched.</summary>
    public UiBuilder Image(string name, Sprite? sprite, Color? color = null, bool preserveAspect = true)
    {
        var child = Child(name);
        var image = child.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.preserveAspect = preserveAspect;
        if (sprite is not null) child.Size(sprite.rect.width, sprite.rect.height);
        return child;
    }

    public UiBuilder RawImage(string name, Texture texture, Color? color = null)
    {
        var child = Child(name);
        var raw = child.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        raw.color = color ?? Color.white;
        child.Size(texture.width, texture.height);
        return child;
    }

    /// <summary>Text that lets the pointer through to what is behind it.</summary>
    public UiBuilder Label(string name, string text, int? fontSize = null, TextAnchor alignment = TextAnchor.MiddleLeft,
        Color? color = null, FontStyle fontStyle = FontStyle.Normal, bool wrap = false)
    {
        var child = Child(name);
        var label = child.gameObject.AddComponent<Text>();
        SetUpText(label, text, fontSize, alignment, color ?? style.textColor, fontStyle);
        label.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        return child;
    }

    /// <summary>
    /// A button with a label, an icon tinted like its text, or both: then the icon, <paramref name="iconSize"/>
    /// units square (one and a half times the text's size by default), goes left of the label, the pair centred.
    /// </summary>
    public UiBuilder Button(string name, string? text = null, Sprite? icon = null, Color? color = null, Color? textColor = null, float? iconSize = null)
    {
        var child = Box(name, color ?? style.buttonColor);
        var button = child.gameObject.AddComponent<Button>();
        button.colors = style.colors;
        var ink = textColor ?? style.buttonTextColor;
        var pad = style.padding;
        if (icon is not null && text is not null)
        {
            child.Row(spacing: pad, padding: RectOffset.All(pad), alignment: TextAnchor.MiddleCenter);
            var side = iconSize ?? MathF.Round(style.fontSize * 1.5f);
            child.Image("Icon", icon, ink).LayoutSize(preferredWidth: side, preferredHeight: side).Get<Image>().raycastTarget = false;
            child.Label("Label", text, color: ink);
            return child;
        }
        if (icon is not null) child.Image("Icon", icon, ink).Inset(pad).Get<Image>().raycastTarget = false;
        if (text is not null) child.Label("Label", text, alignment: TextAnchor.MiddleCenter, color: ink).Inset(pad, 0, pad, 0);
        return child;
    }

    /// <summary>A box that shows a check mark while on, with a label beside it.</summary>
    public UiBuilder Toggle(string name, string text, bool isOn = false, float boxSize = 32)
    {
        var child = Child(name);
        child.gameObject.AddComponent<Image>().color = Color.clear;
        var box = child.Box("Box", style.fieldColor).Anchor(Building.Anchor.Left).Size(boxSize, boxSize);
        box.Outline();
        var mark = style.checkSprite is { } check ? box.Image("Check", check, style.accentColor) : box.Panel("Check", style.accentColor);
        mark.Inset(style.checkSprite is null ? boxSize * 0.25f : 0);
        mark.Get<Graphic>().raycastTarget = false;
        child.Label("Label", text).Inset(boxSize + style.padding, 0, 0, 0);
        var toggle = child.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box.Get<Image>();
        toggle.colors = style.colors;
        toggle.graphic = mark.Get<Graphic>();
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Get<Graphic>().enabled = isOn;
        return child;
    }

    /// <summary>A horizontal slider: a track, the fill up to the value and a round handle.</summary>
    public UiBuilder Slider(string name, float minValue = 0, float maxValue = 1, float value = 0, bool wholeNumbers = false, float handleSize = 24)
    {
        var child = Child(name);
        // The whole height takes the pointer, not just the thin track.
        child.gameObject.AddComponent<Image>().color = Color.clear;
        var trackHeight = MathF.Max(4, MathF.Round(handleSize / 4));
        child.Box("Track", style.trackColor).Anchor(Building.Anchor.StretchMiddle).Size(0, trackHeight).Get<Graphic>().raycastTarget = false;
        var fillArea = child.Child("Fill Area").Anchor(Building.Anchor.StretchMiddle).Size(0, trackHeight);
        var fill = fillArea.Box("Fill", style.accentColor).Anchor(Building.Anchor.Fill);
        fill.Get<Graphic>().raycastTarget = false;
        // The handle's centre travels the track from end to end; the slider stretches it across this strip.
        var handleArea = child.Child("Handle Area").Anchor(Building.Anchor.StretchMiddle).Size(-handleSize, handleSize);
        var handle = handleArea.Box("Handle", style.accentColor).Anchor(Building.Anchor.StretchCenter).Size(handleSize, 0);
        var slider = child.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle.Get<Image>();
        slider.colors = style.colors;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return child;
    }

    /// <summary>A single-line text field with a placeholder shown while it is empty.</summary>
    public UiBuilder InputField(string name, string placeholder = "", InputField.ContentType contentType = UI.InputField.ContentType.Standard,
        string text = "", int characterLimit = 0)
    {
        var child = Box(name, style.fieldColor);
        child.Outline();
        var area = child.Child("Text Area").Inset(style.padding * 1.5f, 0, style.padding * 1.5f, 0);
        var hint = area.Label("Placeholder", placeholder, color: style.mutedTextColor).Anchor(Building.Anchor.Fill);
        var shown = area.Label("Text", "").Anchor(Building.Anchor.Fill);
        var field = child.gameObject.AddComponent<InputField>();
        field.colors = style.colors;
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.textComponent = shown.Get<Text>();
        field.placeholder = hint.Get<Text>();
        field.caretColor = style.textColor;
        field.SetTextWithoutNotify(text);
        return child;
    }

    /// <summary>The style's outline around this element, in its track colour, left out of layout and of the pointer's way.</summary>
    public UiBuilder Outline()
    {
        if (style.outlineSprite is null) return this;
        var outline = Panel("Outline", style.trackColor, style.outlineSprite).Anchor(Building.Anchor.Fill);
        outline.With<LayoutElement>(e => e.ignoreLayout = true).Get<Image>().raycastTarget = false;
        return this;
    }

    /// <summary>An image in the style's box sprite (nine-sliced) or, without one, a plain rectangle.</summary>
    private UiBuilder Box(string name, Color color) => Panel(name, color, style.boxSprite);

    private void SetUpText(Text label, string text, int? fontSize, TextAnchor alignment, Color color, FontStyle fontStyle)
    {
        if (style.font is { } font) label.font = font;
        label.fontSize = fontSize ?? style.fontSize;
        label.alignment = alignment;
        label.color = color;
        label.fontStyle = fontStyle;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.text = text;
    }
}
