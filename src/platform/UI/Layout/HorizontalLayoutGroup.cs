namespace Ombrel.Platform.UI;

/// <summary>Children side by side, left to right; by default each takes its preferred width and the row's full height.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup() => childForceExpandHeight = true;

    protected override int mainAxis => 0;
}
