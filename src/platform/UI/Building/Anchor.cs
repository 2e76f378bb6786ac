namespace Ombrel.Platform.UI.Building;

/// <summary>
/// Where an element hangs in its parent. The pivot goes with the anchor, so a position is measured from
/// that edge or corner inwards: (10, -10) on <see cref="TopLeft"/> is ten units in from both edges.
/// Stretching anchors follow the parent's size on their axis.
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Along the top edge, the parent's full width.</summary>
    StretchTop,

    /// <summary>Across the middle, the parent's full width.</summary>
    StretchMiddle,

    /// <summary>Along the bottom edge, the parent's full width.</summary>
    StretchBottom,

    /// <summary>Along the left edge, the parent's full height.</summary>
    StretchLeft,

    /// <summary>Down the centre, the parent's full height.</summary>
    StretchCenter,

    /// <summary>Along the right edge, the parent's full height.</summary>
    StretchRight,

    /// <summary>The parent's whole rectangle.</summary>
    Fill,
}
