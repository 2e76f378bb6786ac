using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The drag-and-drop demonstration's menu, whose only action is the way back.</summary>
public sealed class DDSMainMenu : Component
{
    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }
}
