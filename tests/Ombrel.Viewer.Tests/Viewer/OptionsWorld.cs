using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>
/// The viewer as the start-up opens it, over the project's own text table, with the model loaded; presses go
/// through the pointer, so the event system's selection and the input lock take part as they do for a user.
/// </summary>
internal sealed class OptionsWorld : IDisposable
{
    public const string Humerus = "A02_4_02_001";

    private static readonly string RealTable = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv"));

    public OptionsWorld(string language = ConstTexts.ENGLISH, string? platform = null, int width = 1280, int height = 720)
    {
        Shell = new ShellWorld(width, height, RealTable, language);
        PlatformController.platformOverride = platform;
        Shell.Start();
        Assert.True(Shell.Host.StepUntil(() => Human.partsInfo.Count > 100, timeoutSeconds: 60));
    }

    public ShellWorld Shell { get; }

    public HSMainMenu Screen => HSMainMenu.instance!;

    public HumanSceneController Human => EngineObject.FindObjectsOfType<HumanSceneController>().Single();

    public GameObject Popup => Screen.optionsPopup!;

    public Commons Commons => Commons.instance!;

    public LocalizationController Texts => LocalizationController.instance!;

    public GameObject Below(GameObject root, string path) =>
        root.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No {path} below {root.name}");

    public GameObject Option(string path) => Below(Popup, path);

    public string Shown(string path) => Option(path).GetComponent<Text>()!.text;

    /// <summary>Opens the options popup and lets it slide in.</summary>
    public void Open()
    {
        Screen.ShowOptions();
        Shell.Host.Step(0.7);
    }

    /// <summary>A click on the centre of an interface element, then a frame for the handler's effects.</summary>
    public void Press(GameObject target)
    {
        Assert.True(target.activeInHierarchy, $"{target.name} is not shown");
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var input = Shell.Host.World.Input;
        input.MovePointer(new Vector2(centre.X, centre.Y));
        Shell.Host.Frame();
        input.SetButton(0, true);
        Shell.Host.Frame();
        input.SetButton(0, false);
        Shell.Host.Frame();
    }

    public void PressOption(string path) => Press(Option(path));

    public void Dispose() => Shell.Dispose();
}
