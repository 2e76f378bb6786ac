using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The rounded chip of a breadcrumb row. It shows the row's hint while the row has no name, and, where it fits its
/// width, is as wide as the name (or hint) it shows plus its padding: an empty row without a hint takes no room and
/// draws nothing.
/// </summary>
public sealed class BreadcrumbChip : Component, ILayoutElement
{
    public Text? label;
    public Text? hint;
    public float padding = 24;
    public float height = 52;
    public bool fitsWidth = true;

    public float minWidth => -1;

    public float preferredWidth
    {
        get
        {
            if (!fitsWidth) return -1;
            var shown = label is { text.Length: > 0 } ? label : hint;
            return shown is { text.Length: > 0 } ? shown.preferredWidth + 2 * padding : 0;
        }
    }

    public float flexibleWidth => -1;

    public float minHeight => -1;

    public float preferredHeight => height;

    public float flexibleHeight => -1;

    public int layoutPriority => 2;

    public override void LateUpdate()
    {
        if (hint is null) return;
        var empty = label is not { text.Length: > 0 };
        if (hint.enabled != empty) hint.enabled = empty;
    }
}
