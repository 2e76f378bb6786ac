/*
 * Runs the viewer's two literature searches in a Spanish world and checks the exact addresses they
 * open. The constructor puts a recording launcher in place before the world is built, and the
 * Search helper runs one handler and returns the one address it opened. Scholar gets the name and
 * side in the interface's language, PubMed the English name alone. Both the launcher and the
 * settings of ConstTexts are static, so Dispose restores them for the tests that follow.
 */
using System.Diagnostics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.Viewer;

/// <summary>The literature searches, seen as the addresses handed to the system's browser.</summary>
public sealed class SearchTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the launcher as it was
    /// before the replacement.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _realLauncher = UrlOpener.launcher;
    private readonly List<string> _opened = new();
    private readonly OptionsWorld _world;

    public SearchTests()
    {
        UrlOpener.launcher = info =>
        {
            Assert.Single(info.ArgumentList);
            _opened.Add(info.ArgumentList[0]);
            return true;
        };
        _world = new OptionsWorld(language: ConstTexts.SPANISH);
    }

    public void Dispose()
    {
        _world.Dispose();
        UrlOpener.launcher = _realLauncher;
        // Empty settings take the place of any mirror address a test has set, which would
        // otherwise reach later tests.
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_TEST"));
    }

    private string Search(Action handler)
    {
        // Addresses from an earlier search are dropped, so the single one returned must come from
        // this handler.
        _opened.Clear();
        handler();
        return Assert.Single(_opened);
    }

    [Fact]
    public void ALeftStructureIsSearchedByItsLocalNameAndSideAndInPubMedByItsEnglishNameAlone()
    {
        _world.Human.SelectPart(OptionsWorld.Humerus, "L");
        // Blanks and accents reach the browser escaped once; the fixed prefix's own escape is left as it is.
        Assert.Equal("https://scholar.google.com/scholar?hl=es&as_sdt=0%2C5&q=H%C3%BAmero%20lado%20izquierdo", Search(_world.Screen.GoogleSearch));
        Assert.Equal("https://pubmed.ncbi.nlm.nih.gov/?term=Humerus", Search(_world.Screen.PubMedSearch));
    }

    [Fact]
    public void AnUnpairedStructureIsSearchedByItsNameAlone()
    {
        // Side "C" marks a structure without a left or right. A name with a blank in it is chosen
        // so that the escaping is put to use too.
        var unpaired = _world.Human.partsInfo.First(p => p.side == "C" && p.sceneObject.Exists() && p.localization!.Contains(' '));
        _world.Human.SelectPart(unpaired.anatomicalCode!, "C");
        var address = new Uri(Search(_world.Screen.GoogleSearch));
        // Unescaping the query also turns the fixed prefix's 0%2C5 into 0,5, hence the plain comma
        // here.
        Assert.Equal("?hl=es&as_sdt=0,5&q=" + unpaired.localization, Uri.UnescapeDataString(address.Query));
    }

    [Fact]
    public void WithNothingSelectedNeitherSearchOpensAnything()
    {
        _world.Screen.GoogleSearch();
        _world.Screen.PubMedSearch();
        Assert.Empty(_opened);
    }

    [Fact]
    public void InItalianTheScholarlySearchUsesTheItalianWordsButStillAsksForTheSpanishInterface()
    {
        _world.Human.SelectPart(OptionsWorld.Humerus, "R");
        _world.Open();
        // The language is changed through the popup's own buttons, so the search has to follow a
        // change made while the viewer runs.
        _world.PressOption("Language/Button");
        _world.Shell.Settle();
        _world.Press(_world.Below(_world.Screen.languageSubPopup!, "ButtonIT"));

        Assert.Equal("https://scholar.google.com/scholar?hl=es&as_sdt=0%2C5&q=Omero%20lato%20destro", Search(_world.Screen.GoogleSearch));
        Assert.Equal("https://pubmed.ncbi.nlm.nih.gov/?term=Humerus", Search(_world.Screen.PubMedSearch));
    }

    [Fact]
    public void TheSearchServicesAreSettingsAndAnAddressThatIsNotAWebOneKeepsTheDefault()
    {
        // The first address ends in a slash, yet the result must hold "/scholarly/scholar" without
        // a doubled one. The second is a file address, so PubMed keeps its default and one warning
        // names the setting.
        var settings = new Settings(new Dictionary<string, string>
        {
            [ConstTexts.ScholarSetting] = "https://mirror.example.org/scholarly/",
            [ConstTexts.PubMedSetting] = "file:///etc/passwd",
        }, null, "OMBREL_TEST");
        ConstTexts.UseSettings(settings);
        _world.Human.SelectPart(OptionsWorld.Humerus, "L");
        Assert.StartsWith("https://mirror.example.org/scholarly/scholar?hl=es", Search(_world.Screen.GoogleSearch), StringComparison.Ordinal);
        Assert.Equal("https://pubmed.ncbi.nlm.nih.gov/?term=Humerus", Search(_world.Screen.PubMedSearch));
        Assert.Equal(1, _world.Shell.Warnings($"The setting {ConstTexts.PubMedSetting} is not a web address"));
    }
}
