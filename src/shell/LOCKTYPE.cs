namespace Ombrel.Shell;

/// <summary>Which overlay blocks input while the screen is locked, or sits behind a popup.</summary>
public enum LOCKTYPE
{
    /// <summary>Invisible: blocks input without changing the picture.</summary>
    HIDELOCK = 0,

    /// <summary>Visible: dims what lies behind.</summary>
    SHOWLOCK = 1,
}
