namespace Ombrel.Atlas;

/// <summary>The six preset views: where the camera stands, as seen by the model.</summary>
public enum RenderView
{
    Front,
    Back,
    Left,
    Right,
    Top,
    Bottom,
}
