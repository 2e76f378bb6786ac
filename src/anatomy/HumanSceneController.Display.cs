using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    private static readonly Color Untinted = new(1, 1, 1, 1);
    private static readonly Color SingleSelectionColor = new(0.5f, 0.6f, 0.9f, 1);

    /// <summary>The words of the system buttons' names, in the order they are tested, with the code groups each switches.</summary>
    private static readonly (string Word, Systems System, IReadOnlyList<string> Prefixes)[] SystemButtons =
        AtlasCode.SystemsInButtonOrder.Select(s => (AtlasCode.SystemWord(s), s, AtlasCode.GroupsOf(s))).ToArray();

    /// <summary>Derives the system states from the catalogue, applies every part's state to the scene and redraws the screen.</summary>
    public void RefreshModel()
    {
        foreach (var system in Enum.GetValues<Systems>()) SetSystemState(system, SystemStates.DISABLE);

        foreach (var part in partsInfo)
        {
            var node = part.sceneObject;
            var renderer = node.Exists() ? node.GetComponent<MeshRenderer>() : null;
            var shown = part.state is 1 or 2 or 3;
            if (renderer is not null && shown) SetSystemState(part.system, SystemStates.SHOW);
            else if (GetSystemState(part.system) == SystemStates.DISABLE) SetSystemState(part.system, SystemStates.HIDE);

            if (renderer is null) continue;
            if (part.anatomicalCode == AtlasCode.SkinCode && SkinMaterial() is { } skin) renderer.material = new Material(skin);
            switch (part.state)
            {
                case 1:
                    node!.SetActive(true);
                    Tint(renderer, Untinted);
                    break;
                case 2 or 3:
                    node!.SetActive(true);
                    Tint(renderer, isSelectionMulticolor ? part.randomColor : SingleSelectionColor);
                    break;
                case 4:
                    node!.SetActive(false);
                    Tint(renderer, Untinted);
                    break;
            }
        }

        ApplyLooksAndSection();
        RefreshScreen();
    }

    /// <summary>System button: hides the whole system named in the button's name if it shows, else brings its hidden parts back.</summary>
    public void ChangeSystemState(GameObject buttonPressed)
    {
        AddStepInUndoList();
        var name = buttonPressed.Exists() ? buttonPressed.name : "";
        foreach (var (word, system, prefixes) in SystemButtons)
        {
            if (!name.Contains(word, StringComparison.Ordinal)) continue;
            var hide = GetSystemState(system) == SystemStates.SHOW;
            foreach (var part in partsInfo)
            {
                var code = part.anatomicalCode ?? "";
                if (!prefixes.Any(prefix => code.StartsWith(prefix, StringComparison.Ordinal))) continue;
                if (hide && part.state is 1 or 2 or 3) part.state = 4;
                else if (!hide && part.state == 4) part.state = 1;
            }
            break;
        }
        RefreshModel();
    }

    public void ChangeColorSelection()
    {
        isSelectionMulticolor = !isSelectionMulticolor;
        RefreshModel();
    }

    public void ChangeSkinMode()
    {
        isSkinOpaque = !isSkinOpaque;
        RefreshModel();
    }

    /// <summary>Steps the background white → grey → black → white and gives the main camera its colour.</summary>
    public void ChangeBackgroundColor()
    {
        currentBackgroundColor = currentBackgroundColor switch
        {
            BackgroundColors.WHITE => BackgroundColors.GRAY,
            BackgroundColors.GRAY => BackgroundColors.BLACK,
            _ => BackgroundColors.WHITE,
        };
        if (Camera.main is { } camera) camera.backgroundColor = BackgroundColorOf(currentBackgroundColor);
    }

    public static Color BackgroundColorOf(BackgroundColors value) => value switch
    {
        BackgroundColors.GRAY => new Color(0.5f, 0.5f, 0.5f, 1),
        BackgroundColors.BLACK => new Color(0, 0, 0, 1),
        _ => new Color(1, 1, 1, 1),
    };

    private Material? SkinMaterial() =>
        !isSkinOpaque ? skinxRay : currentGender == Genders.FEMALE ? womanSkinNormal : manSkinNormal;

    private static void Tint(Renderer renderer, Color color)
    {
        foreach (var material in renderer.materials) material.SetColor(Material.SelectionColorProperty, color);
    }
}
