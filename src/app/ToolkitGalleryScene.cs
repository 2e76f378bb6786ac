using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.App;

/// <summary>
/// Every interface control in its states, in the application's colours, for checking the toolkit by eye:
/// two columns of cards in a wide window, one above the other in a tall one.
/// </summary>
public static class ToolkitGalleryScene
{
    private const float Gap = 20;
    private const float HeaderHeight = 96;
    private const float ControlHeight = 56;

    private static readonly Color Teal = Color.FromBytes(13, 67, 77);
    private static readonly Color Blue = Color.FromBytes(93, 175, 208);
    private static readonly Color LightBlue = Color.FromBytes(147, 202, 230);
    private static readonly Color Orange = Color.FromBytes(243, 112, 51);
    private static readonly Color DarkGray = Color.FromBytes(102, 102, 102);
    private static readonly Color LightGray = Color.FromBytes(214, 214, 214);

    // The six interface languages, each with the accented letters it needs.
    private static readonly (string Language, string Sample)[] Languages =
    [
        ("English", "Heart, lungs and the “skeletal” system"),
        ("Español", "Fémur, húmero, tórax, riñón, pingüino"),
        ("Català", "Col·lecció: múscul, pàncrees, veïna, llengüeta"),
        ("Français", "Cœur, côte, crâne, tête, « système » reçu"),
        ("Português", "Coração, pulmões, mão, pêlo, avô"),
        ("Italiano", "Càpsula, nèrvo, però, così, più"),
    ];

    public static void Build(Scene scene)
    {
        var box = Icon("box-rounded", new Vector4(12));
        var outline = Icon("box-rounded-outline", new Vector4(12));
        var style = new UiStyle
        {
            fontSize = 24,
            textColor = Color.FromBytes(40, 40, 40),
            mutedTextColor = DarkGray,
            buttonColor = Blue,
            buttonTextColor = Color.white,
            fieldColor = Color.white,
            accentColor = Orange,
            trackColor = LightGray,
            boxSprite = box,
            outlineSprite = outline,
            checkSprite = Icon("check"),
            padding = 12,
        };

        var ui = UiBuilder.Canvas("Gallery", style: style);
        ui.Panel("Background", Color.white).Anchor(Anchor.Fill);
        var header = ui.Panel("Header", Teal).Anchor(Anchor.StretchTop).Size(0, HeaderHeight);
        header.Label("Title", "Ombrel · toolkit gallery", 36, TextAnchor.MiddleLeft, Color.white, FontStyle.Bold).Inset(32, 0, 32, 0);

        var body = ui.Child("Body").Inset(Gap, Gap, Gap, HeaderHeight + Gap);
        var first = body.Child("First").Column(Gap);
        var second = body.Child("Second").Column(Gap);
        body.gameObject.AddComponent<Columns>().Arrange(first.rectTransform, second.rectTransform);

        Buttons(Card(first, "Buttons"));
        Sliders(Card(first, "Slider and toggle"));
        Fields(Card(first, "Text fields"));
        Pictures(Card(first, "Images"), box);
        Translations(Card(second, "Languages"));
        Wrapped(Card(second, "Wrapped text"));
        RawImage(Card(second, "Raw image"));
    }

    private static void Buttons(UiBuilder card)
    {
        var row = card.Child("Row").Row(12).LayoutSize(preferredHeight: ControlHeight);
        row.Button("Normal", "Normal").LayoutSize(preferredWidth: 150);
        row.Button("Disabled", "Disabled").LayoutSize(preferredWidth: 150).Interactable(false);
        row.Button("Tinted", "Tinted", color: Orange).LayoutSize(preferredWidth: 150);
        row.Button("IconOnly", icon: Icon("undo")).LayoutSize(preferredWidth: ControlHeight);
        row.Button("IconAndText", "Redo", Icon("redo"), color: Teal).LayoutSize(preferredWidth: 150);
    }

    private static void Sliders(UiBuilder card)
    {
        var row = card.Child("Row").Row(16).LayoutSize(preferredHeight: ControlHeight);
        var slider = row.Slider("Opacity", 0, 100, 40, wholeNumbers: true).LayoutSize(flexibleWidth: 1);
        var value = row.Label("Value", "40", alignment: TextAnchor.MiddleRight, color: Teal, fontStyle: FontStyle.Bold).LayoutSize(preferredWidth: 60).Get<Text>();
        slider.OnValueChanged(v => value.text = v.ToString(CultureInfo.InvariantCulture));
        card.Toggle("Labels", "Show labels", isOn: true).LayoutSize(preferredHeight: 40);
        card.Toggle("Pins", "Show pins").LayoutSize(preferredHeight: 40);

        // Drawn by a canvas of its own over the card below, which comes later and would otherwise cover it.
        var badge = card.Canvas("Badge", sortingOrder: 10).With<LayoutElement>(e => e.ignoreLayout = true)
            .Anchor(Anchor.BottomRight).Size(330, 56).Position(-24, -28);
        badge.Panel("Box", Orange, card.style.boxSprite).Anchor(Anchor.Fill);
        badge.Label("Text", "Nested canvas · order 10", 22, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold).Anchor(Anchor.Fill);
    }

    private static void Fields(UiBuilder card)
    {
        card.InputField("Name", "Full name").LayoutSize(preferredHeight: ControlHeight);
        card.InputField("Email", "Email", InputField.ContentType.EmailAddress, "ana.garcía@example.org").LayoutSize(preferredHeight: ControlHeight);
        card.InputField("Password", "Password", InputField.ContentType.Password, "correct horse").LayoutSize(preferredHeight: ControlHeight);
    }

    private static void Pictures(UiBuilder card, Sprite? box)
    {
        var row = card.Child("Row").Row(16).With<HorizontalLayoutGroup>(g => g.childForceExpandHeight = false).LayoutSize(preferredHeight: 120);
        foreach (var (name, color) in new[] { ("system-skeletal", Teal), ("system-circulatory", Orange), ("system-nervous", Blue), ("model-body", DarkGray) })
            row.Image(name, Icon(name), color).LayoutSize(preferredWidth: 64, preferredHeight: 64);
        row.Panel("SlicedWide", Blue, box).LayoutSize(preferredWidth: 180, preferredHeight: 56);
        row.Panel("SlicedTall", LightBlue, box).LayoutSize(preferredWidth: 72, preferredHeight: 112);
        row.Panel("SlicedOutline", Orange, row.style.outlineSprite).LayoutSize(preferredWidth: 120, preferredHeight: 88);
    }

    private static void Translations(UiBuilder card)
    {
        foreach (var (language, sample) in Languages)
        {
            var row = card.Child(language).Row(16).LayoutSize(preferredHeight: 38);
            row.Label("Name", language, color: Teal, fontStyle: FontStyle.Bold).LayoutSize(preferredWidth: 170);
            row.Label("Sample", sample).LayoutSize(flexibleWidth: 1);
        }
        card.Label("Capitals", "ÁÉÍÓÚ ÀÈÒ ÏÜ Ç Ñ ÃÕ ÊÔÂ Œ · « »", color: DarkGray).LayoutSize(preferredHeight: 38);
    }

    private static void Wrapped(UiBuilder card)
    {
        card.Label("Paragraph",
            "The femur is the longest and strongest bone of the human body. Its head meets the hip in a ball-and-socket " +
            "joint, and its lower end widens into two condyles that form the knee with the tibia. This paragraph wraps " +
            "at the width of its card, whatever the window's shape, and the card grows to hold it.",
            22, TextAnchor.UpperLeft, DarkGray, wrap: true).Get<Text>().lineSpacing = 1.15f;
    }

    private static void RawImage(UiBuilder card)
    {
        var row = card.Child("Row").Row(24).LayoutSize(preferredHeight: 160);
        row.RawImage("Checker", Checker(64, 8)).LayoutSize(preferredWidth: 160, preferredHeight: 160);
        row.Label("Caption", "A texture made in code, drawn by a raw image at 160 units.", 22, TextAnchor.MiddleLeft, DarkGray, wrap: true)
            .LayoutSize(flexibleWidth: 1);
    }

    /// <summary>A white card with a grey outline and a title, laying its content out in a column.</summary>
    private static UiBuilder Card(UiBuilder column, string title)
    {
        var card = column.Panel(title, Color.white, column.style.boxSprite).Column(14, RectOffset.All(24)).Outline();
        card.Label("Title", title, 28, TextAnchor.MiddleLeft, Teal, FontStyle.Bold);
        return card;
    }

    private static Sprite? Icon(string name, Vector4 border = default) =>
        Assets.LoadText($"icons/{name}.svg") is { } svg ? Sprite.FromSvg(svg, name, border) : null;

    private static Texture2D Checker(int size, int cells)
    {
        var texture = new Texture2D(size, size) { name = "Checker" };
        var pixels = new Color32[size * size];
        var cell = size / cells;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = (x / cell + y / cell) % 2 == 0 ? (Color32)Teal : (Color32)LightBlue;
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Side by side in a wide window, one above the other in a tall one.</summary>
    private sealed class Columns : Component
    {
        private RectTransform? _first;
        private RectTransform? _second;
        private bool? _wide;

        public void Arrange(RectTransform first, RectTransform second)
        {
            _first = first;
            _second = second;
            Update();
        }

        public override void Update()
        {
            if (_first is null || _second is null) return;
            var wide = Screen.width >= Screen.height;
            if (wide == _wide) return;
            _wide = wide;
            if (wide)
            {
                Place(_first, Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(-Gap / 2, 0));
                Place(_second, new Vector2(0.5f, 0), Vector2.One, new Vector2(Gap / 2, 0), Vector2.Zero);
            }
            else
            {
                Place(_first, new Vector2(0, 0.5f), Vector2.One, new Vector2(0, Gap / 2), Vector2.Zero);
                Place(_second, Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, -Gap / 2));
            }
        }

        private static void Place(RectTransform column, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
        {
            column.anchorMin = min;
            column.anchorMax = max;
            column.offsetMin = offsetMin;
            column.offsetMax = offsetMax;
        }
    }
}
