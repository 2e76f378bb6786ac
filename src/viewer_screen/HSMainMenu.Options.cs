namespace Ombrel.ViewerScreen;

public sealed partial class HSMainMenu
{
    public void ShowOptions()
    {
    }

    public void HideOptionsPopup()
    {
    }
}
