using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The second scene's first menu: on to its other menu, or back where the user came from.</summary>
public sealed class SCMainMenu : Component
{
    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }

    public void GoToOtherMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.SecondOtherMenu);
    }
}
