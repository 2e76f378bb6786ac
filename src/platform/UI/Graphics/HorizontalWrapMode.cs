namespace Ombrel.Platform.UI;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break between words (or inside a word too long for a line) to stay within the width.</summary>
    Wrap,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}
