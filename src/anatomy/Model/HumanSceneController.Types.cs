namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    public enum Genders
    {
        MALE = 0,
        FEMALE = 1,
    }

    /// <summary>The model on show. <see cref="REPRODUCTIVE"/> has no template and loads nothing.</summary>
    public enum Models
    {
        COMPLETE = 0,
        HEAD = 1,
        THORAX = 2,
        ARM = 3,
        LEG = 4,
        REPRODUCTIVE = 5,
    }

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

    public enum Systems
    {
        MUSCULAR = 0,
        NERVOUS = 1,
        CIRCULATORY = 2,
        RESPIRATORY = 3,
        DIGESTIVE = 4,
        URINARY = 5,
        ENDOCRINE = 6,
        LYMPHATIC = 7,
        REPRODUCTIVE = 8,
        SKELETAL_ARTICULAR = 9,
        SENSES = 10,
        INTEGUMENTARY = 11,
    }

    public enum BackgroundColors
    {
        WHITE = 0,
        GRAY = 1,
        BLACK = 2,
    }
}
