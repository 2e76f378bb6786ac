using Ombrel.Platform.Core;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Showcase;

/// <summary>Builds the scene "SecondScene": two menus of another scene, to walk between and back out of.</summary>
public static class SecondSceneBuilder
{
    public static void Build(Scene scene)
    {
        ShowcaseLook.Camera();
        var ui = ShowcaseLook.Canvas(ShowcaseTargets.SecondCanvas);

        var (first, firstScreen) = ShowcaseLook.Menu(ui, nameof(SCMainMenu), "ShowcaseSecondTitle", "ShowcaseSecondText");
        var main = first.gameObject.AddComponent<SCMainMenu>();
        var firstRow = ShowcaseLook.Row(firstScreen);
        ShowcaseLook.Button(firstRow, "BackButton", "ShowcaseBack", "back", main.GoToBack);
        ShowcaseLook.Button(firstRow, "OtherMenuButton", "ShowcaseOtherMenu", "view-right", main.GoToOtherMenu, main: true);

        var (other, otherScreen) = ShowcaseLook.Menu(ui, nameof(SCOtherMenu), "ShowcaseOtherTitle", "ShowcaseOtherText");
        var second = other.gameObject.AddComponent<SCOtherMenu>();
        var otherRow = ShowcaseLook.Row(otherScreen);
        ShowcaseLook.Button(otherRow, "BackButton", "ShowcaseBack", "back", second.GoToBack);
        ShowcaseLook.Button(otherRow, "MainMenuButton", "ShowcaseSecondMain", "view-left", second.GoToMainMenu, main: true);
    }
}
