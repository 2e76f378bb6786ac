namespace Ombrel.Platform.Painting;

/// <summary>What a stroke does to the paint layer.</summary>
public enum PaintTool
{
    /// <summary>Lays the brush colour over the paint already there.</summary>
    Brush,

    /// <summary>Takes paint away, showing the picture underneath again; the picture itself is never touched.</summary>
    Erase,
}
