namespace Ombrel.Platform.UI;

/// <summary>Children one under the other, top to bottom; by default each takes its preferred height and the column's full width.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup() => childForceExpandWidth = true;

    protected override int mainAxis => 1;
}
