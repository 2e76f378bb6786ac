namespace Ombrel.Shell;

/// <summary>How a popup enters and leaves the screen.</summary>
public enum MenuAnimationType
{
    /// <summary>Only the dimming background fades; the panel itself is neither moved, scaled nor switched.</summary>
    Fade = 0,

    /// <summary>Slides in from one screen width to the right, out one width to the left.</summary>
    Move = 1,

    /// <summary>Grows while sliding in, shrinks while sliding out.</summary>
    MoveScale = 2,

    /// <summary>Grows and shrinks in place.</summary>
    Scale = 3,
}
