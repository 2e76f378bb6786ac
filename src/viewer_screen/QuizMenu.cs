using System.Globalization;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The quiz over the viewer: it tints one structure of the model as shown, offers four names or takes a typed one,
/// says whether the answer was right and which structure it was, and counts the score over ten questions. It can
/// keep to one system, and on the whole body to one region. The tint is its own: the selection and the history never see it.
/// </summary>
public sealed class QuizMenu : Component
{
    public const string PanelName = "QuizPanel";

    public HumanSceneController? humanSceneController;
    public HSMainMenu? screen;
    public GameObject? panel;
    public Text? progressText;
    public Text? verdictText;
    public Text? systemText;
    public Text? regionText;
    public Text? nextText;
    public GameObject? regionButton;
    public List<Button> choiceButtons = new();
    public List<Text> choiceTexts = new();
    public InputField? answerField;
    public Button? checkButton;
    public Button? nextButton;

    /// <summary>Drawn afresh for every round; tests give a seeded one to know what comes.</summary>
    public Random random = new();

    /// <summary>The limits: a system (null for all) and a region of the whole body (null for the whole of it).</summary>
    public Systems? systemLimit;
    public Models? regionLimit;

    /// <summary>The least size of a structure the quiz prefers to ask for, as a share of the whole model's.</summary>
    public const float SmallestShare = 0.06f;

    private static readonly Models[] RegionCycle = [Models.HEAD, Models.THORAX, Models.ARM, Models.LEG];

    private QuizRound? _round;
    private QuizVerdict? _verdict;
    private GameObject? _modelAsked;
    private int _chosen = -1;
    private string? _language;

    /// <summary>Once answered, the right name stands out in green, and a wrong one chosen in orange.</summary>
    private static readonly Color RightChoice = new(0.55f, 0.85f, 0.6f, 1);

    public QuizRound? round => _round;

    public bool isOpen => panel.Exists() && panel!.activeSelf;

    /// <summary>The quiz key and button: opens the quiz on a new round, or closes it.</summary>
    public void OpenClose()
    {
        if (isOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (!panel.Exists() || humanSceneController is null) return;
        panel!.SetActive(true);
        humanSceneController.UnselectAllPart();
        NewRound();
    }

    public void Close()
    {
        if (panel.Exists()) panel!.SetActive(false);
        _round = null;
        humanSceneController?.SetQuizTint(null, null);
    }

    /// <summary>Next question, or a new round once the ten are done.</summary>
    public void Next()
    {
        if (_round is null || _round.isOver) NewRound();
        else if (_round.answered) Ask();
    }

    /// <summary>The field's end of editing: Return checks the answer, leaving the field for elsewhere does not.</summary>
    public void EndTyping()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) CheckTyped();
    }

    public void Choose(int index)
    {
        var verdict = _round?.Choose(index);
        if (verdict is not null) _chosen = index;
        Show(verdict);
    }

    public void CheckTyped()
    {
        if (answerField is null || _round is null || _round.answered || answerField.text.Trim().Length == 0) return;
        Show(_round.Type(answerField.text));
    }

    /// <summary>Steps the system limit through every system with something to ask, then back to all of them; starts a new round.</summary>
    public void NextSystemLimit()
    {
        if (humanSceneController is null) return;
        var systems = QuizPool.SystemsOf(humanSceneController);
        var at = systemLimit is { } s ? systems.IndexOf(s) : -1;
        systemLimit = at + 1 < systems.Count ? systems[at + 1] : null;
        NewRound();
    }

    /// <summary>Steps the region limit head → thorax → arm → leg → whole body; starts a new round.</summary>
    public void NextRegionLimit()
    {
        var at = regionLimit is { } r ? Array.IndexOf(RegionCycle, r) : -1;
        regionLimit = at + 1 < RegionCycle.Length ? RegionCycle[at + 1] : null;
        NewRound();
    }

    public override void Update()
    {
        if (!isOpen || humanSceneController is null) return;
        // Another body or region was loaded: the questions of the old one mean nothing on it.
        if (!ReferenceEquals(_modelAsked, humanSceneController.currentModelObject)) NewRound();
        var language = LocalizationController.instance?.currentLanguage;
        if (language != _language)
        {
            _language = language;
            _round?.Rename(QuizPool.Of(humanSceneController, null, null));
            if (_verdict is { } verdict && _round?.current is { } asked) _verdict = verdict with { CorrectName = asked.Name };
            Refresh();
        }
    }

    private void NewRound()
    {
        if (humanSceneController is not { } model) return;
        _modelAsked = model.currentModelObject;
        var onWholeBody = model.currentModel == Models.COMPLETE;
        if (!onWholeBody) regionLimit = null;
        var pool = QuizPool.Of(model, systemLimit, regionLimit);
        var parts = model.partsInfo;
        var least = SmallestWorthAsking(model);
        _round = new QuizRound(pool, random, item => parts.Any(p => p.anatomicalCode == item.Code && p.side == item.Side
            && p.sceneObject.Exists() && p.sceneObject!.GetComponent<MeshRenderer>() is { } r && r.bounds.size.Length() >= least && model.IsInSight(p)));
        if (regionButton.Exists()) regionButton!.SetActive(onWholeBody);
        Ask();
    }

    /// <summary>A toe bone is a fair question only once the user has zoomed to it: the quiz prefers parts a few hundredths of the body's size at least.</summary>
    private static float SmallestWorthAsking(HumanSceneController model)
    {
        if (!model.currentModelObject.Exists()) return 0;
        var renderers = model.currentModelObject!.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return 0;
        var all = renderers[0].bounds;
        foreach (var renderer in renderers) all.Encapsulate(renderer.bounds);
        return all.size.Length() * SmallestShare;
    }

    private void Ask()
    {
        _verdict = null;
        _chosen = -1;
        if (_round is null || !_round.Next())
        {
            humanSceneController?.SetQuizTint(null, null);
            Refresh();
            return;
        }
        if (answerField is not null) answerField.text = "";
        humanSceneController?.SetQuizTint(_round.current!.Code, _round.current.Side);
        Refresh();
    }

    private void Show(QuizVerdict? verdict)
    {
        if (verdict is null) return;
        _verdict = verdict;
        Refresh();
    }

    private void Refresh()
    {
        var playing = _round is { canPlay: true, current: not null };
        for (var i = 0; i < choiceButtons.Count; i++)
        {
            var has = playing && i < _round!.choices.Count;
            choiceButtons[i].gameObject.SetActive(has);
            choiceButtons[i].interactable = has && !_round!.answered;
            choiceTexts[i].text = has ? _round!.choices[i].Name : "";
            if (choiceButtons[i].targetGraphic is { } box)
                box.color = !has || !_round!.answered ? ConstTexts.colorBlue3
                    : _round.choices[i].Name == _round.current!.Name ? RightChoice
                    : i == _chosen ? ConstTexts.colorOrange : ConstTexts.colorBlue3;
        }
        if (answerField is not null) answerField.interactable = playing && !_round!.answered;
        if (checkButton is not null) checkButton.interactable = playing && !_round!.answered;
        if (nextButton is not null) nextButton.interactable = playing && _round!.answered || _round is { canPlay: false };
        if (systemText is not null) systemText.text = systemLimit is { } system ? Say($"Viewer{AtlasCode.SystemWord(system)}") : Say("QuizAllSystems");
        if (regionText is not null) regionText.text = regionLimit is { } region ? Say($"ViewerModel{(int)region + 1}") : Say("ViewerModel1");
        if (nextText is not null) nextText.text = Say(_round is { isOver: true } ? "QuizAgain" : "QuizNext");
        if (progressText is not null)
            progressText.text = playing ? Format("QuizProgress", _round!.asked, QuizRound.Questions, _round.score) : Say("QuizNothingToAsk");
        if (verdictText is not null)
        {
            verdictText.text = _verdict is not { } verdict ? ""
                : (verdict.Right ? Format("QuizRight", verdict.CorrectName) : Format("QuizWrong", verdict.CorrectName))
                  + (_round is { isOver: true } ? " " + Format("QuizFinal", _round.score, QuizRound.Questions) : "");
            verdictText.color = _verdict is { Right: false } ? ConstTexts.colorOrange : ConstTexts.colorBlue1;
        }
    }

    private static string Say(string key) => LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.CurrentCulture, Say(key), values);
}
