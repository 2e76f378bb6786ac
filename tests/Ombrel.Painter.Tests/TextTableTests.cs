using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Tests.Painter;

/// <summary>Every text the painter shows is a key of the table with a text in each of the six languages.</summary>
public sealed class TextTableTests
{
    private static readonly Dictionary<string, string[]> Table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv"))
        .Skip(1).Select(line => line.Split('\t')).GroupBy(row => row[0], StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    [Fact]
    public void EveryKeyOfThePaintersScreensAndMessagesHasSixTexts()
    {
        using var world = new PainterWorld();
        world.OpenPainter();
        world.Painter.SelectNewPaintMode("TEXT");
        world.Painter.CreateNewTextObject();
        var keys = EngineObject.FindObjectsOfType<LocalizationText>(includeInactive: true)
            .Where(l => l.transform.IsChildOf(world.Menu.transform) || l.transform.IsChildOf(world.Entry.transform))
            .Select(l => l.text).Concat([PSPaintMenu.SaveRequestedKey, PSPaintMenu.SaveSucceededKey, PSPaintMenu.SaveFailedKey, "ViewerPaint", "ViewerPaintShort"])
            .Distinct().ToList();
        Assert.True(keys.Count > 15, $"only {keys.Count} keys found");
        foreach (var key in keys)
        {
            Assert.True(Table.TryGetValue(key, out var row), $"{key} is not in the table");
            Assert.True(row.Length == 7 && row.Skip(1).All(text => text.Trim().Length > 0), $"{key} lacks a language");
        }
        Assert.DoesNotContain(world.Logged, l => l.Text.StartsWith("Error GetString", StringComparison.Ordinal));
    }
}
