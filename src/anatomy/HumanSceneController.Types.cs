namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    public enum CameraViews
    {
        FRONT = 0,
        BACK = 1,
        LEFT = 2,
        RIGHT = 3,
        TOP = 4,
        BOTTOM = 5,
    }

    /// <summary>A system is shown when one of its drawn parts is visible, hidden when it has parts but none shows, disabled when it has none.</summary>
    public enum SystemStates
    {
        SHOW = 0,
        HIDE = 1,
        DISABLE = 2,
    }

    public enum BackgroundColors
    {
        WHITE = 0,
        GRAY = 1,
        BLACK = 2,
    }
}
