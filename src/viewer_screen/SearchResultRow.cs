using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>One answer's row under the search field: the name on top, the system and the state under it.</summary>
public sealed class SearchResultRow : Component
{
    public Image? background;
    public Text? nameLabel;
    public Text? detailLabel;

    public void SetTexts(string name, string detail)
    {
        if (nameLabel is not null) nameLabel.text = name;
        if (detailLabel is not null) detailLabel.text = detail;
    }

    /// <summary>The row that Return chooses stands out in the pale blue of the shown buttons.</summary>
    public void Highlight(bool on)
    {
        if (background is not null) background.color = on ? ConstTexts.colorBlue3.WithAlpha(0.45f) : Color.clear;
    }
}
