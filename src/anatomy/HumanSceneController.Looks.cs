using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>How much of a faded part shows: enough to place it, little enough to see what lies behind.</summary>
    public const float FadedOpacity = 0.22f;

    /// <summary>An x-rayed part's opacity, weighted towards its outline by the see-through shading as the skin's is.</summary>
    public const float XRayOpacity = 0.55f;

    /// <summary>The shading and opacity each material had before a look changed it, to give back when the part is solid again.</summary>
    private readonly Dictionary<Material, (ShaderKind Shader, float Opacity)> _solidLooks = new();

    private GameObject? _looksOf;

    /// <summary>The tint of the structure a quiz asks for: a green no part's own colour is near, lifted by the shader as a selection is.</summary>
    public static readonly Color QuizTint = new(0.05f, 0.75f, 0.25f, 1);

    /// <summary>The parts of this code and side wear <see cref="QuizTint"/> over any selection; none for no quiz question.</summary>
    public (string Code, string Side)? quizTinted;

    /// <summary>Tints the parts a quiz asks for, or none; not a change of states, so neither the history nor the selection sees it.</summary>
    public void SetQuizTint(string? code, string? side)
    {
        quizTinted = code is null ? null : (code, side ?? "C");
        RefreshModel();
    }

    /// <summary>
    /// Fades the selected parts, or makes them solid again when all of them already are faded; with nothing
    /// selected, makes every faded part solid. One history step when anything changes.
    /// </summary>
    public void ToggleFadeSelectedParts() => ToggleLook(PartLooks.FADED);

    /// <summary>X-rays the selected parts as <see cref="ToggleFadeSelectedParts"/> fades them.</summary>
    public void ToggleXRaySelectedParts() => ToggleLook(PartLooks.XRAY);

    /// <summary>Whether a pick ray passes through the part: faded and x-rayed parts are there to be seen through.</summary>
    public bool IsSeenThrough(PartInfo part) => part.look != PartLooks.SOLID;

    private void ToggleLook(PartLooks look)
    {
        var selected = partsInfo.Where(p => p.state is 2 or 3).ToList();
        var targets = selected.Count > 0 ? selected : partsInfo.Where(p => p.look == look).ToList();
        if (targets.Count == 0) return;
        var next = selected.Count > 0 && selected.Any(p => p.look != look) ? look : PartLooks.SOLID;
        // The step is taken before the records change, and the selection survives it on screen.
        AddStepInUndoList();
        foreach (var part in targets) part.look = next;
        RefreshModel();
    }

    /// <summary>Runs at the end of every refresh, after the selection tints, so that a look keeps the part's colour and tint.</summary>
    private void ApplyLooksAndSection()
    {
        // The materials of a model that was replaced are gone with it.
        if (!ReferenceEquals(_looksOf, currentModelObject))
        {
            _solidLooks.Clear();
            _looksOf = currentModelObject;
        }
        var plane = WorldSectionPlane();
        foreach (var part in partsInfo)
        {
            if (!part.sceneObject.Exists() || part.sceneObject!.GetComponent<MeshRenderer>() is not { } renderer) continue;
            var quiz = quizTinted is { } asked && part.anatomicalCode == asked.Code && part.side == asked.Side && part.state != 4;
            foreach (var material in renderer.materials)
            {
                if (quiz) material.SetColor(Material.SelectionColorProperty, QuizTint);
                ApplyLook(material, part.look);
                material.clipPlane = plane;
            }
        }
    }

    private void ApplyLook(Material material, PartLooks look)
    {
        if (look == PartLooks.SOLID)
        {
            if (!_solidLooks.Remove(material, out var solid)) return;
            material.shader = solid.Shader;
            material.opacity = solid.Opacity;
            return;
        }
        _solidLooks.TryAdd(material, (material.shader, material.opacity));
        material.shader = look == PartLooks.FADED ? ShaderKind.Faded : ShaderKind.SeeThrough;
        material.opacity = look == PartLooks.FADED ? FadedOpacity : XRayOpacity;
    }
}
