/*
 * Types the viewer's shortcuts into a simulated host and checks what they press, open, close or
 * leave alone. The Type helper turns a chord into key and text events and ends with a frame, so
 * its effect can be read right after the call, save where an animation needs more time. One theory
 * goes through ViewerShortcutTable and counts the clicks on each control's button; the other tests
 * follow single keys through layouts, popups, the shortcut list and the search field. Each test
 * builds its own world, so no selection or history is shared.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer's keys, typed as a user types them, over the fixture body.</summary>
public sealed class ViewerShortcutTests
{
    /// <summary>The fixture body with a part of every system, so that every system has its button.</summary>
    private static readonly FixtureNode[] EverySystem =
    [
        .. AnatomyWorld.Body,
        .. new[] { "A05", "A06", "A08", "A09", "A11", "A12", "A13", "A14", "A15" }.Select((group, i) => FixtureNode.At(group + "_2_00_001", 16 + 2 * i)),
    ];

    /// <summary>
    /// Cases are indexes into the table, so each is a plain number to the test runner. Shortcuts
    /// without a control are left out, since they have no button whose clicks could be counted.
    /// </summary>
    public static TheoryData<int> ControlShortcuts()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ViewerShortcutTable.All.Count; i++)
            if (ViewerShortcutTable.All[i].Control is not null) data.Add(i);
        return data;
    }

    /// <summary>Each chord of a control's shortcut, typed in a viewer of its own, clicks that control's button in the layout on show.</summary>
    [Theory]
    [MemberData(nameof(ControlShortcuts))]
    public void EveryKeyOfAControlPressesThatControlsOwnButton(int index)
    {
        var shortcut = ViewerShortcutTable.All[index];
        foreach (var chord in shortcut.Chords)
        {
            // Each chord gets a new viewer, so that the effect of one press cannot change what the
            // next one finds.
            using var world = new ViewerWorld(body: EverySystem);
            // A part is selected first, to give the controls that act on a selection something to
            // work on.
            world.Select("A02_1_00_001_R");
            var button = world.D(PathOf(world, shortcut.Control!.Name)).GetComponent<Button>()!;
            var clicks = 0;
            // The counter is added beside the button's own listeners. Exactly one click is wanted,
            // which also rules out a key that is handled twice.
            button.onClick.AddListener(() => clicks++);
            Type(world, chord);
            Assert.True(clicks == 1, $"{chord.Label} clicked {shortcut.Control.Name} {clicks} times");
        }
    }

    [Fact]
    public void InTheTallLayoutTheKeysPressTheTallLayoutsButtons()
    {
        using var world = new ViewerWorld(720, 1280, body: AnatomyWorld.Body);
        var clicks = 0;
        // The listener sits on the tall layout's own button, so a press passed to the wide
        // layout's button would leave the count at zero.
        world.M("LeftPanel/SkeletalButton").GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        Type(world, new KeyChord(KeyCode.Alpha0, Shift: true));
        Assert.Equal(1, clicks);
        Assert.Equal(SystemStates.HIDE, world.Human.GetSystemState(Ombrel.Atlas.Systems.SKELETAL_ARTICULAR));
    }

    [Fact]
    public void TheDigitsGoToTheSixViewsAndShiftHShowsEverythingInOneHistoryStep()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body);
        CameraViews[] views = [CameraViews.FRONT, CameraViews.BACK, CameraViews.LEFT, CameraViews.RIGHT, CameraViews.TOP, CameraViews.BOTTOM];
        // The loop runs backwards, so i = 5 types 6 for the bottom view and i = 0 types 1 for the
        // front. Starting away from the front keeps the first check from passing on a view already
        // shown.
        for (var i = views.Length - 1; i >= 0; i--)
        {
            Type(world, new KeyChord(KeyCode.Alpha1 + i));
            world.Host.Step(1);
            Assert.Equal(views[i], world.Human.currentCameraView);
        }

        world.Select("A02_1_00_001_R");
        Type(world, new KeyChord(KeyCode.H));
        Assert.Equal(4, world.Human.partsInfo.Single(p => p.name == "A02_1_00_001_R").state);
        Type(world, new KeyChord(KeyCode.H, Shift: true));
        Assert.DoesNotContain(world.Human.partsInfo, p => p.state == 4);
        // Hiding is one step and showing everything is the other. Neither the six views nor the
        // selection adds to the history.
        Assert.Equal(2, world.Human.GetUndoListCount());
    }

    [Fact]
    public void EscapeClosesTheListThenThePopupThenTheAnswersAndOnlyThenClearsTheSelection()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body);
        world.Select("A02_1_00_001_R");
        // The popup opens first and the list over it, so Escape has to close them in the reverse
        // order.
        world.Screen.ShowOptions();
        world.Shell.Settle();
        Type(world, new KeyChord(KeyCode.F1));
        Assert.True(world.Screen.shortcutList!.activeSelf);

        Type(world, new KeyChord(KeyCode.Escape));
        Assert.False(world.Screen.shortcutList.activeSelf);
        Assert.True(world.Screen.optionsPopup!.activeInHierarchy);
        Type(world, new KeyChord(KeyCode.Escape));
        // The popup takes some time to close, so it is awaited for up to two seconds, while the
        // list was gone at once.
        Assert.True(world.Host.StepUntil(() => !world.Screen.optionsPopup.activeSelf, 2));
        world.Shell.Settle();
        Assert.Equal(1, world.Human.GetNumberSelectedParts());

        // Answers left open when the field lost the keys go before the selection.
        world.Screen.FocusSearch();
        world.Host.Type("maxilla");
        world.Host.Frame();
        // Taking the focus from the field leaves its answers open, so the next Escape meets the
        // answers and not a field being edited.
        EventSystem.current!.SetSelectedGameObject(null);
        world.Host.Frame();
        Type(world, new KeyChord(KeyCode.Escape));
        Assert.False(world.Screen.desktopSearch!.resultsCard!.activeSelf);
        Assert.Equal(1, world.Human.GetNumberSelectedParts());

        Type(world, new KeyChord(KeyCode.Escape));
        Assert.Equal(0, world.Human.GetNumberSelectedParts());
    }

    [Fact]
    public void WhileThePopupTheListOrTheSearchFieldHasTheKeysTheViewersActionsDoNothing()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body);
        world.Select("A02_1_00_001_R");
        world.Screen.ShowOptions();
        world.Shell.Settle();
        // The results of this press and of the later ones are checked together at the end: the
        // part must still be selected and the history empty.
        Type(world, new KeyChord(KeyCode.H));
        world.Screen.HideOptionsPopup();
        world.Shell.Settle();

        // The first "?" opens the list, H is typed over it, and the second "?" closes it again.
        Type(world, KeyChord.Char('?'));
        Type(world, new KeyChord(KeyCode.H));
        Type(world, KeyChord.Char('?'));
        Assert.False(world.Screen.shortcutList!.activeSelf);

        Type(world, KeyChord.Char('/'));
        Assert.True(world.Screen.desktopSearch!.field!.isFocused);
        // Text and key presses reach the host apart. The text puts "h" in the field; the bare key
        // after it must neither add a letter nor hide the part. The slash that gave the focus must
        // not be in the field either.
        world.Host.Type("h");
        Type(world, new KeyChord(KeyCode.H));
        Assert.Equal("h", world.Screen.desktopSearch.field.text);
        Assert.Equal(2, world.Human.partsInfo.Single(p => p.name == "A02_1_00_001_R").state);
        Assert.Equal(0, world.Human.GetUndoListCount());
    }

    [Fact]
    public void TheCaptionsNameTheKeysAndTheListShowsEveryLineInTheCurrentLanguage()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body, language: ConstTexts.FRENCH);
        // The caption lists both chords of the control, and the two leading blanks belong to the
        // text compared.
        Assert.Equal("  Ctrl+Y, Ctrl+Shift+Z", world.D("TopPanel/RedoButton/Caption/Keys").GetComponent<Text>()!.text);
        Type(world, new KeyChord(KeyCode.F1));
        var list = world.Screen.shortcutList!;
        Assert.Equal("Raccourcis clavier", ViewerWorld.Below(list, "Card/Title").GetComponent<Text>()!.text);
        var lines = list.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Description").Select(t => t.text).ToList();
        Assert.Equal(ViewerShortcutTable.All.Count, lines.Count);
        Assert.Contains("Annuler", lines);
        // A line that began with either word would be a bare key shown for want of a translation.
        Assert.DoesNotContain(lines, line => line.StartsWith("Viewer", StringComparison.Ordinal) || line.StartsWith("Shortcut", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks the button up by name, hidden ones included, and builds its path below the desktop
    /// root, such as "TopPanel/RedoButton". First throws if no button has that name.
    /// </summary>
    private static string PathOf(ViewerWorld world, string name) =>
        world.Desktop.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.transform).First(t => t.name == name) is var found
            ? string.Join('/', Ancestors(found, world.Desktop.transform))
            : name;

    private static IEnumerable<string> Ancestors(Transform node, Transform root)
    {
        // Names are pushed from the node upwards and a stack is read from the last one pushed, so
        // they come out from the top down, without the root. The root must be an ancestor of the
        // node, or the walk runs past the top.
        var names = new Stack<string>();
        for (var t = node; t != root; t = t.parent!) names.Push(t.name);
        return names;
    }

    /// <summary>The chord as fingers type it: modifiers down, the key tapped or the character typed, modifiers up.</summary>
    private static void Type(ViewerWorld world, KeyChord chord)
    {
        var host = world.Host;
        if (chord.Control) host.KeyDown(KeyCode.LeftControl);
        if (chord.Shift) host.KeyDown(KeyCode.LeftShift);
        // A chord defined by its character goes in as text, whatever key would produce it; the
        // others go in as a key.
        if (chord.Typed != '\0')
        {
            host.Type(chord.Typed.ToString());
            host.Frame();
        }
        else
        {
            host.Key(chord.Key);
        }
        // Both modifiers are released even if they were not pressed, so that none is still down
        // for the next chord.
        host.KeyUp(KeyCode.LeftControl);
        host.KeyUp(KeyCode.LeftShift);
        host.Frame();
    }
}
