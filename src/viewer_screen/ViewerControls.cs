using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>The pieces both viewer layouts are made of: icon buttons in coloured boxes, captions, separators and panel slides.</summary>
internal static class ViewerControls
{
    /// <summary>Share of a button's side left free around its icon.</summary>
    private const float IconInset = 0.21f;

    private const float PanelSlideTime = 0.5f;

    /// <summary>
    /// A square button of <paramref name="size"/> for a control of the table: its box picture behind a dark teal icon in
    /// its child "Icon", calling the control's handler; the layout keeps the button with its box and icon.
    /// </summary>
    public static UiBuilder IconButton(UiBuilder parent, ViewerControl control, HSMainMenu screen, float size, ViewerLayout layout)
    {
        var button = parent.Panel(control.Name, Color.white, control.BoxOf(screen)).Size(size, size);
        button.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        var icon = button.Image("Icon", control.Icon(screen), ConstTexts.colorBlue1).Inset(MathF.Round(size * IconInset)).Get<Image>();
        icon.raycastTarget = false;
        if (control.Handler is { } handler) button.OnClick(handler(screen));
        layout.Add(control, button.gameObject, button.Get<Image>(), icon);
        return button;
    }

    /// <summary>A control of the table that only separates groups, kept by the layout so that it slides with its group.</summary>
    public static UiBuilder Separator(UiBuilder parent, ViewerControl control, float width, float height, ViewerLayout layout)
    {
        var strip = Separator(parent, control.Name, width, height);
        layout.Add(control, strip.gameObject, null, null);
        return strip;
    }

    /// <summary>A short localized caption centred under a control, travelling with it.</summary>
    public static UiBuilder CaptionBelow(UiBuilder control, string key, int fontSize, float gap)
    {
        var caption = control.Label("Caption", "", fontSize, TextAnchor.UpperCenter, ConstTexts.colorBlue1)
            .Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1)).Size(control.rectTransform.sizeDelta.X, fontSize + 8)
            .Position(0, -gap);
        return ShellTheme.Localized(caption, key);
    }

    /// <summary>A thin rule across the middle of a strip <paramref name="height"/> high, between groups of controls.</summary>
    public static UiBuilder Separator(UiBuilder parent, string name, float width, float height)
    {
        var strip = parent.Child(name).Size(width, height);
        strip.Panel("Rule", ConstTexts.colorGray2).Anchor(Anchor.StretchMiddle).Size(-8, 3).Get<Image>().raycastTarget = false;
        return strip;
    }

    /// <summary>Slides a panel in from <paramref name="offset"/> away when its menu shows, and back out when it hides.</summary>
    public static void SlideWithMenu(UiBuilder panel, Vector2 offset)
    {
        var animation = panel.gameObject.AddComponent<ShowHideAnimation>();
        var home = panel.rectTransform.anchoredPosition;
        animation.animLocalPosition = true;
        animation.fromLocalPosition = home + offset;
        animation.toLocalPosition = home;
        animation.endLocalPosition = home + offset;
        animation.fadeTime = PanelSlideTime;
        animation.endAnimation = true;
        animation.lastButtonTransition = Selectable.Transition.ColorTint;
    }

    /// <summary>A nested canvas that draws, and takes the pointer, at <paramref name="order"/> instead of with its canvas.</summary>
    public static UiBuilder OwnLayer(UiBuilder element, int order)
    {
        element.With<Canvas>(layer =>
        {
            layer.overrideSorting = true;
            layer.sortingOrder = order;
        });
        element.gameObject.AddComponent<GraphicRaycaster>();
        return element;
    }

}
