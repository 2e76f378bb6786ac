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

    /// <summary>A shown part's look: drawn solid, faded evenly to see-through, or x-rayed (see-through, its outline kept).</summary>
    public enum PartLooks
    {
        SOLID = 0,
        FADED = 1,
        XRAY = 2,
    }

    /// <summary>The body plane that cuts the model, if any: sagittal (left from right), coronal (front from back) or transverse (upper from lower).</summary>
    public enum SectionPlanes
    {
        NONE = 0,
        SAGITTAL = 1,
        CORONAL = 2,
        TRANSVERSE = 3,
    }
}
