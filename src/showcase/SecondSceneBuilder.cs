/*
 * Puts two menus on one canvas, each made in the same order of menu object, component, then card
 * with buttons bound to that component, and leaves both inactive when the build ends.
 */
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

        // The name must stay equal to the one in ShowcaseTargets.SecondMainMenu, which navigation
        // passes on.
        var first = ShowcaseLook.Menu(ui, nameof(SCMainMenu));
        var main = first.gameObject.AddComponent<SCMainMenu>();
        ShowcaseLook.Screen(first, "ShowcaseSecondTitle", "ShowcaseSecondText",
        [
            new("BackButton", "ShowcaseBack", "back", main.GoToBack),
            new("OtherMenuButton", "ShowcaseOtherMenu", "view-right", main.GoToOtherMenu, Main: true),
        ]);
        first.Active(false);

        var other = ShowcaseLook.Menu(ui, nameof(SCOtherMenu));
        var second = other.gameObject.AddComponent<SCOtherMenu>();
        // Two buttons fill one row, each (1000 - 2 * 48 - 16) / 2 = 444 wide.
        ShowcaseLook.Screen(other, "ShowcaseOtherTitle", "ShowcaseOtherText",
        [
            new("BackButton", "ShowcaseBack", "back", second.GoToBack),
            new("MainMenuButton", "ShowcaseSecondMain", "view-left", second.GoToMainMenu, Main: true),
        ]);
        other.Active(false);
    }
}
