using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>A second menu of the main scene, sharing the hub's header.</summary>
public sealed class MSSelectionMenu : Component
{
    public void GoToMainMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.MainMenu);
    }

    public void GoToOptionsMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.OptionsMenu);
    }
}
