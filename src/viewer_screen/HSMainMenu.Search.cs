using System.Text;
using Ombrel.Anatomy;
using Ombrel.Platform.Services;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

public sealed partial class HSMainMenu
{
    public const string ScholarPath = "/scholar";

    /// <summary>The scholarly search always asks for its Spanish interface, whatever the application's language.</summary>
    public const string ScholarQueryPrefix = "?hl=es&as_sdt=0%2C5&q=";

    public const string PubMedQueryPrefix = "/?term=";

    /// <summary>Button handler: looks the selected structure up by its name in the current language, with its side.</summary>
    public void GoogleSearch()
    {
        if (SelectedPart() is not { } part) return;
        var texts = LocalizationController.instance;
        var left = texts?.GetString("Left", LocalizationController.StringModType.NONE) ?? "Left";
        var right = texts?.GetString("Right", LocalizationController.StringModType.NONE) ?? "Right";
        var name = part.localization ?? part.anatomicalCode;
        var query = part.side switch
        {
            "C" => name,
            "L" => name + " " + left,
            "R" => name + " " + right,
            _ => null,
        };
        if (query is null) return;
        SystemServices.OpenUrl(ConstTexts.SCHOLARHOST + ScholarPath + ScholarQueryPrefix + QueryValue(query));
    }

    /// <summary>Button handler: looks the selected structure up in PubMed by its English name, without a side.</summary>
    public void PubMedSearch()
    {
        if (SelectedPart() is not { } part) return;
        var query = LocalizationController.instance?.GetPubMedString(part.anatomicalCode!) ?? part.anatomicalCode;
        SystemServices.OpenUrl(ConstTexts.PUBMEDHOST + PubMedQueryPrefix + QueryValue(query));
    }

    /// <summary>
    /// A name escaped as one query value: a name holding "&amp;", "#", "+" or "%" would otherwise start another
    /// parameter, cut the address or be read as a different text. Blanks and accents come out as before, and the marks
    /// that need no escape in a query value (parentheses, apostrophes, "!" and "*") stay as they are.
    /// </summary>
    private static string QueryValue(string? text)
    {
        var escaped = new StringBuilder(Uri.EscapeDataString(text ?? ""));
        foreach (var mark in "!'()*") escaped.Replace(Uri.EscapeDataString(mark.ToString()), mark.ToString());
        return escaped.ToString();
    }

    /// <summary>
    /// Options popup handler: replays the screen's tutorial in place of the popup. Picking and camera movement,
    /// off since the popup opened, come back when the tutorial ends, or at once when there is no tutorial to show.
    /// </summary>
    public void ShowTutorial()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        if (optionsPopup is not null) MenuController.instance?.ClosePopup(optionsPopup, MenuAnimationType.Move, OptionsPopupFadeTime);
        if (TutorialController.instance is { } tutorial && tutorialSteps.Count > 0) tutorial.StartTutorial(tutorialSteps);
        else AllowViewerInput(true);
    }

    /// <summary>The selected part, or null when nothing is selected (the controller then answers with an empty record).</summary>
    private HumanSceneController.PartInfo? SelectedPart()
    {
        var part = humanSceneController?.GetSelectedPartForAriadna();
        return string.IsNullOrEmpty(part?.anatomicalCode) ? null : part;
    }
}
