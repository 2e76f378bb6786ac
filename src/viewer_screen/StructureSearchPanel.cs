using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The search field of one layout and the answers under it, refreshed at every keystroke. An answer names the
/// structure in the current language with its side, its system, the other language's name when that is what matched,
/// and whether it is out of sight. Choosing one (a click, or Return for the highlighted one, which the arrow keys move)
/// hands it to the anatomy controller, which shows it if need be, selects it and frames it; Escape empties the field.
/// </summary>
public sealed class StructureSearchPanel : Component
{
    public const int MaxResults = 8;
    public const string HiddenKey = "SearchHidden";
    public const string SystemHiddenKey = "SearchSystemHidden";

    private const string Separator = " · ";

    public HumanSceneController? humanSceneController;
    public InputField? field;
    public GameObject? resultsCard;
    public GameObject? noResults;
    public List<SearchResultRow> rows = new();

    private readonly StructureSearch _search = new();
    private IReadOnlyList<FoundStructure> _found = [];
    private bool _wasFocused;

    /// <summary>The answers on show, best first.</summary>
    internal IReadOnlyList<FoundStructure> found => _found;

    public int highlighted { get; private set; }

    /// <summary>Typing goes to the field now, or went to it until this frame (Return and Escape end the edit first).</summary>
    public bool ownsKeys => this.field is { isFocused: true } || _wasFocused;

    public void Focus()
    {
        if (field is null || !field.isActiveAndEnabled) return;
        EventSystem.current?.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
    }

    /// <summary>Bound to the field's changes: the answers for the text as it now stands.</summary>
    public void Refresh(string text)
    {
        var catalogue = humanSceneController?.partsInfo ?? [];
        var language = LocalizationController.instance?.currentLanguageAbbreviation ?? ConstTexts.ENGLISHABBREVIATION;
        _found = _search.Find(catalogue, language, text, MaxResults);
        highlighted = 0;
        Show(text);
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= _found.Count || humanSceneController is not { } model) return;
        var choice = _found[index];
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        Clear();
        model.ChooseFoundPart(choice.Code, choice.Side);
    }

    /// <summary>Empties the field and lets the keys go back to the viewer.</summary>
    public void Clear()
    {
        if (field is null) return;
        field.DeactivateInputField();
        field.text = "";
        if (EventSystem.current is { } events && events.currentSelectedGameObject == field.gameObject) events.SetSelectedGameObject(null);
    }

    public override void Update()
    {
        if (field is null) return;
        if (field.isFocused)
        {
            if (Input.GetKeyDown(KeyCode.DownArrow)) Highlight(highlighted + 1);
            else if (Input.GetKeyDown(KeyCode.UpArrow)) Highlight(highlighted - 1);
        }
        else if (_wasFocused)
        {
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Choose(highlighted);
            else if (Input.GetKeyDown(KeyCode.Escape)) Clear();
        }
    }

    public override void LateUpdate() => _wasFocused = field is { isFocused: true };

    public override void OnDisable() => _wasFocused = false;

    private void Highlight(int index)
    {
        if (_found.Count == 0) return;
        highlighted = Math.Clamp(index, 0, _found.Count - 1);
        for (var i = 0; i < rows.Count; i++) rows[i].Highlight(i == highlighted);
    }

    private void Show(string text)
    {
        var typed = SearchText.Words(text).Length > 0;
        resultsCard?.SetActive(typed);
        noResults?.SetActive(typed && _found.Count == 0);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.gameObject.SetActive(i < _found.Count);
            if (i >= _found.Count) continue;
            var answer = _found[i];
            row.SetTexts(StructureNames.WithSide(answer.Name, answer.Side), Detail(answer));
            row.Highlight(i == highlighted);
        }
    }

    private string Detail(FoundStructure answer)
    {
        var parts = new List<string> { Word("Viewer" + AtlasCode.SystemWord(answer.System)) };
        if (answer.OtherLanguage is { } other) parts.Add($"{answer.MatchedName} ({other})");
        if (humanSceneController is { } model)
        {
            if (model.GetSystemState(answer.System) == HumanSceneController.SystemStates.HIDE) parts.Add(Word(SystemHiddenKey));
            else if (model.partsInfo.Any(p => p.anatomicalCode == answer.Code && p.side == answer.Side && model.IsOutOfSight(p))) parts.Add(Word(HiddenKey));
        }
        return string.Join(Separator, parts);
    }

    private static string Word(string key) => LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;
}
