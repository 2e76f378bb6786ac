using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>The pieces the painter's screens are made of: coloured button boxes, icon buttons, colour swatches and cards.</summary>
internal static class PaintTheme
{
    /// <summary>Corner radius of the button boxes, in the box picture's own units; also its nine-slice border.</summary>
    private const float BoxBorder = 12;

    /// <summary>Share of a button's side left free around its icon.</summary>
    private const float IconInset = 0.21f;

    public const float CardPadding = 14;

    /// <summary>The rounded box picture filled with <paramref name="color"/>, stretched without distorting its corners.</summary>
    public static Sprite? Box(Color color, string name)
    {
        if (Assets.LoadText("icons/box-rounded.svg") is not { } svg) return null;
        var hex = string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.r):x2}{Channel(color.g):x2}{Channel(color.b):x2}");
        return Sprite.FromSvg(svg.Replace("#fff", hex, StringComparison.Ordinal), name, new Vector4(BoxBorder));
    }

    /// <summary>A square button: a box picture behind a dark teal icon in its child "Icon", calling <paramref name="onClick"/>.</summary>
    public static (UiBuilder button, Image box, Image icon) IconButton(UiBuilder parent, string name, string icon, float size, Sprite? box, Action onClick)
    {
        var button = parent.Panel(name, Color.white, box).Size(size, size).LayoutSize(size, size);
        button.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        var image = button.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Inset(MathF.Round(size * IconInset)).Get<Image>();
        image.raycastTarget = false;
        button.OnClick(onClick);
        return (button, button.Get<Image>(), image);
    }

    /// <summary>A round-cornered swatch whose own image colour is the colour it stands for, outlined so that white shows.</summary>
    public static UiBuilder Swatch(UiBuilder parent, string name, Color color, float size, Action<GameObject> onClick)
    {
        var swatch = parent.Panel(name, color, ShellTheme.style.boxSprite).Size(size, size).LayoutSize(size, size).Outline();
        swatch.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        var target = swatch.gameObject;
        swatch.OnClick(() => onClick(target));
        return swatch;
    }

    /// <summary>A white card that fits what it holds, laid out in a row or a column, outlined against any picture.</summary>
    public static UiBuilder Card(UiBuilder parent, string name, bool row, float spacing)
    {
        var card = parent.Panel(name, Color.white, ShellTheme.style.boxSprite);
        // Each control keeps its own size across the bar too.
        if (row) card.Row(spacing, RectOffset.All(CardPadding), TextAnchor.MiddleCenter).With<HorizontalLayoutGroup>(g => g.childForceExpandHeight = false);
        else card.Column(spacing, RectOffset.All(CardPadding), TextAnchor.UpperCenter).With<VerticalLayoutGroup>(g => g.childForceExpandWidth = false);
        return card.FitContent(width: true, height: true).Outline();
    }

    /// <summary>A thin rule between groups of a bar: upright in a row, flat in a column.</summary>
    public static void Rule(UiBuilder bar, bool upright, float length)
    {
        var strip = bar.Child("Rule").LayoutSize(upright ? 10 : length, upright ? length : 10);
        strip.Panel("Line", ConstTexts.colorGray2).Anchor(upright ? Anchor.StretchCenter : Anchor.StretchMiddle)
            .Size(upright ? 3 : -8, upright ? -8 : 3).Get<Image>().raycastTarget = false;
    }

    public static UiBuilder Localized(UiBuilder label, string key)
    {
        label.gameObject.AddComponent<LocalizationText>().text = key;
        return label;
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
