using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using Ombrel.Tests.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>
/// The real viewer scene as the start-up opens it, over the project's own text table, with the real man loaded or
/// a small fixture body in his place. Presses go through the pointer, so the event system's selection, the
/// handlers' order and the input lock take part as they do for a user.
/// </summary>
internal sealed class ViewerWorld : IDisposable
{
    private static readonly string RealTable = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv"));

    /// <param name="tour">Keeps the viewer's tour on show, as a user finds it, instead of skipping it.</param>
    /// <param name="extraRows">Rows added after the project's table (a later row wins), such as names for a fixture's codes.</param>
    public ViewerWorld(int width = 1280, int height = 720, FixtureNode[]? body = null, string language = ConstTexts.ENGLISH, bool tour = false,
        string extraRows = "")
    {
        Shell = new ShellWorld(width, height, RealTable + extraRows, language);
        Shell.Start(tour);
        if (body is not null)
        {
            var template = AnatomyWorld.Template("Fixture", body);
            Human.manTemplate = template;
            Human.womanTemplate = template;
            Human.StartRoutine(Human.SetNewModel());
            Host.Step(0.1);
        }
        else
        {
            Assert.True(Host.StepUntil(() => Human.partsInfo.Count > 100, timeoutSeconds: 60));
        }
        Host.Step(0.5);
    }

    public ShellWorld Shell { get; }

    public Platform.Hosting.HeadlessHost Host => Shell.Host;

    public HSMainMenu Screen => HSMainMenu.instance!;

    public HumanSceneController Human => EngineObject.FindObjectsOfType<HumanSceneController>().Single();

    public GameObject Desktop => Screen.desktopScreen!;

    public GameObject Mobile => Screen.mobileScreen!;

    public static GameObject Below(GameObject root, string path) =>
        root.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No {path} below {root.name}");

    public GameObject D(string path) => Below(Desktop, path);

    public GameObject M(string path) => Below(Mobile, path);

    public static Image ImageOf(GameObject element) => element.GetComponent<Image>()!;

    public static Vector2 Anchored(GameObject element) => ((RectTransform)element.transform).anchoredPosition;

    /// <summary>A click on the centre of a shown interface element, then a frame for what its handlers started.</summary>
    public void Press(GameObject target)
    {
        Assert.True(target.activeInHierarchy, $"{target.name} is not shown");
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var input = Host.World.Input;
        input.MovePointer(new Vector2(centre.X, centre.Y));
        Host.Frame();
        input.SetButton(0, true);
        Host.Frame();
        input.SetButton(0, false);
        Host.Frame();
    }

    /// <summary>Selects the parts named (node names) as a pick of each would, in the current selection mode.</summary>
    public void Select(params string[] nodeNames)
    {
        foreach (var name in nodeNames) Human.SelectPart(name[..12], name.Length > 12 ? name[^1..].ToUpperInvariant() : "C");
        Host.Frame();
    }

    public void Dispose() => Shell.Dispose();
}
