using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

/// <summary>
/// The shell's look: the application's colours on white, rounded boxes, one sans-serif face, the project's
/// vector icons, and the dimming picture behind popups and locks.
/// </summary>
public static class ShellTheme
{
    public const int BodySize = 30;
    public const int TitleSize = 40;
    public const float Gap = 32;
    public const float ButtonHeight = 88;

    /// <summary>Corner radius of the rounded box, in its own units; also its nine-slice border.</summary>
    private const float BoxBorder = 12;

    private static readonly Color32 Dim = (Color32)ConstTexts.colorBlue1.WithAlpha(0.6f);

    public static UiStyle style { get; } = new()
    {
        fontSize = BodySize,
        textColor = ConstTexts.colorBlue1,
        mutedTextColor = ConstTexts.colorGray1,
        panelColor = Color.white,
        buttonColor = ConstTexts.colorBlue2,
        buttonTextColor = Color.white,
        accentColor = ConstTexts.colorOrange,
        trackColor = ConstTexts.colorGray2,
        boxSprite = Icon("box-rounded", new Vector4(BoxBorder)),
        outlineSprite = Icon("box-rounded-outline", new Vector4(BoxBorder)),
        checkSprite = Icon("check"),
        padding = 16,
    };

    /// <summary>An icon of assets/icons, or null (with a warning) when it is missing.</summary>
    public static Sprite? Icon(string name, Vector4 border = default) =>
        Assets.LoadText($"icons/{name}.svg") is { } svg ? Sprite.FromSvg(svg, name, border) : null;

    /// <summary>The rounded box picture filled with <paramref name="color"/>, stretched without distorting its corners.</summary>
    public static Sprite? Box(Color color, string name)
    {
        if (Assets.LoadText("icons/box-rounded.svg") is not { } svg) return null;
        var hex = string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.r):x2}{Channel(color.g):x2}{Channel(color.b):x2}");
        return Sprite.FromSvg(svg.Replace("#fff", hex, StringComparison.Ordinal), name, new Vector4(BoxBorder));
    }

    /// <summary>Gives the label the text of <paramref name="key"/> in the current language, and again at every change of language.</summary>
    public static UiBuilder Localized(UiBuilder label, string key)
    {
        Localized(label.gameObject, key);
        return label;
    }

    public static GameObject Localized(GameObject label, string key)
    {
        label.AddComponent<LocalizationText>().text = key;
        return label;
    }

    /// <summary>
    /// A dark veil in the application's teal. A picture rather than a plain colour, because overlays fade by
    /// their tint: white at full alpha shows the veil as it is. Made per scene, as its texture lives on the GPU.
    /// </summary>
    public static Sprite DimSprite()
    {
        const int side = 4;
        var texture = new Texture2D(side, side) { name = "Dim" };
        texture.SetPixels32(Enumerable.Repeat(Dim, side * side).ToArray());
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, side, side), name: "Dim");
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
