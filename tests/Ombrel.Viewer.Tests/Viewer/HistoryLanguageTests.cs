/*
 * Checks that parts restored or hidden again through the history carry the names of the current
 * language, not those in use when the step was recorded. The skin is hidden, the language is
 * switched to French through the options popups, and the step is then undone or redone. The names
 * are read from the part list, the breadcrumb and the search address handed to a replaced
 * launcher.
 */
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>A language change between a recorded change and its undo or redo, over a humerus in the bones and the skin.</summary>
public sealed class HistoryLanguageTests
{
    private static readonly FixtureNode[] Body =
    [
        FixtureNode.Group("A02_0_00_000", FixtureNode.Part("A02_4_02_001_L")),
        FixtureNode.Part("A16_0_00_002"),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PartsBroughtBackByUndoOrRedoAreNamedInTheLanguageNowShown(bool redo)
    {
        var opened = new List<string>();
        var realLauncher = UrlOpener.launcher;
        // The launcher is static, so it is swapped for one that records the address and starts
        // nothing; the finally block puts the real one back for later tests.
        UrlOpener.launcher = info =>
        {
            opened.Add(info.ArgumentList[0]);
            return true;
        };
        try
        {
            using var world = new ViewerWorld(body: Body);
            var human = world.Human;
            world.Select("A16_0_00_002");
            human.HideSelectedParts();
            // The redo case undoes first, while the old language is still shown, so that a step is
            // waiting to be redone after the switch.
            if (redo) human.Undo();

            world.Screen.ShowOptions();
            world.Host.Step(0.7);
            world.Press(Below(world.Screen.optionsPopup!, "Language/Button"));
            world.Shell.Settle();
            world.Press(Below(world.Screen.languageSubPopup!, "ButtonFR"));
            world.Shell.Settle();

            if (redo) human.Redo();
            else human.Undo();
            world.Select("A02_4_02_001_L");

            var left = LocalizationController.instance!.GetString("Left", LocalizationController.StringModType.NONE);
            Assert.Equal(["Os", "Humérus", "Peau"], human.partsInfo.Select(p => p.localization));
            Assert.Equal($"Humérus ({left})", world.D("TopPanel/AriadnaSubPanel/AriadnaMain").GetComponent<Text>()!.text);
            world.Screen.GoogleSearch();
            Assert.Equal("Humérus " + left, Uri.UnescapeDataString(new Uri(Assert.Single(opened)).Query).Split("&q=")[1]);
        }
        finally
        {
            UrlOpener.launcher = realLauncher;
        }
    }
}
