namespace Ombrel.Platform.UI;

/// <summary>What text does when its lines are taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Only the lines that fit are shown (the first one always is).</summary>
    Truncate,

    /// <summary>Every line is shown, past the edge if need be.</summary>
    Overflow,
}
