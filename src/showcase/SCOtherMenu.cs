using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The second scene's other menu. Its way to the first menu is a forward navigation, which cuts the stack back to
/// the first menu's entry; its back action pops one entry.
/// </summary>
public sealed class SCOtherMenu : Component
{
    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }

    public void GoToMainMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.SecondMainMenu);
    }
}
