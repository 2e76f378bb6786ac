namespace Ombrel.ViewerScreen;

public sealed partial class HSMainMenu
{
    public void GoogleSearch()
    {
    }

    public void PubMedSearch()
    {
    }

    public void ShowTutorial()
    {
    }
}
