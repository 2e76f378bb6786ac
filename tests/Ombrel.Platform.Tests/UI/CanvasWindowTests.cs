using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Raylib_cs;
using Xunit.Abstractions;
using Color = Ombrel.Platform.Core.Color;
using Transform = Ombrel.Platform.Core.Transform;
using RaylibColor = Raylib_cs.Color;

namespace Ombrel.Platform.Tests.UI;

public sealed class CanvasWindowTests(ITestOutputHelper output)
{
    // The letters the six interface languages need beyond ASCII, small and capital, each drawn in a cell of its own.
    private const string Letters = "áéíóúàèòïüçñ·ãõêôâœ«»ÁÉÍÓÚÀÈÒÏÜÇÑÃÕÊÔÂŒ";
    private const int Cell = 40;
    private const int Columns = 14;
    private static readonly RaylibColor Background = new(255, 255, 255, 255);

    [Fact]
    public void EveryAccentedLetterOfTheLanguagesIsDrawnWithItsOwnGlyph()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Window not opened: no DISPLAY is set.");
            return;
        }
        using var host = new WindowHost(new WindowOptions("Canvas test", 640, 360));
        var canvas = UiScene.NewCanvas("Canvas", 0);
        var background = UiScene.Box("Background", canvas.transform, 0, 0, 0, 0);
        background.rectTransform.anchorMax = Vector2.One;
        var cells = (Letters + "?").Select((letter, i) => Label(canvas.transform, letter.ToString(), i)).ToList();
        var sentence = Label(canvas.transform, "Català: col·lecció; Français: « cœur »; Português: mãe, avô", 0);
        sentence.rectTransform.anchoredPosition = new Vector2(10, 20);
        sentence.rectTransform.sizeDelta = new Vector2(620, 40);
        sentence.fontSize = 18;

        for (var i = 0; i < 5; i++) host.Frame();
        var path = Path.Combine(Path.GetTempPath(), "ombrel-canvas-window.png");
        host.SaveScreenshot(path);
        output.WriteLine($"Saved {path}");

        var image = Raylib.LoadImage(path);
        try
        {
            var height = image.Height;
            var question = Block(image, cells[^1], height);
            for (var i = 0; i < Letters.Length; i++)
            {
                var block = Block(image, cells[i], height);
                Assert.True(block.Any(c => !c.Equals(Background)), $"'{Letters[i]}' left its cell blank");
                Assert.False(block.SequenceEqual(question), $"'{Letters[i]}' was drawn as the missing-glyph mark");
            }
            Assert.Contains(Block(image, sentence, height), c => !c.Equals(Background));
            Assert.Equal(Background, Raylib.GetImageColor(image, 630, 100));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Text Label(Transform parent, string text, int index)
    {
        var x = 10 + index % Columns * (Cell + 4);
        var y = 360 - 20 - (index / Columns + 1) * (Cell + 4);
        var label = UiScene.Element($"Cell {index}", parent, x, y, Cell, Cell).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = 28;
        label.color = new Color(0.05f, 0.26f, 0.3f);
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>The captured pixels of a label's rectangle; the capture's rows run from the top.</summary>
    private static List<RaylibColor> Block(Raylib_cs.Image image, Text label, int height)
    {
        var r = UiScene.ScreenRect(label.rectTransform);
        var pixels = new List<RaylibColor>();
        for (var y = (int)r.yMin; y < (int)r.yMax; y++)
            for (var x = (int)r.xMin; x < (int)r.xMax; x++)
                pixels.Add(Raylib.GetImageColor(image, x, height - 1 - y));
        return pixels;
    }
}
