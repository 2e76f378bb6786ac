using Ombrel.Platform.UI.Building;

namespace Ombrel.ViewerScreen;

/// <summary>Builds the viewer's options popup, its sign-out confirmation and its language sub-popup.</summary>
public static class OptionsPopupBuilder
{
    /// <summary>Builds the popups under <paramref name="menu"/> and sets the screen's popup fields.</summary>
    public static void Build(UiBuilder menu, HSMainMenu screen)
    {
    }
}
