namespace Ombrel.Platform.UI;

/// <summary>One line of laid-out text: where it starts in the string, how many characters it spans (its line feed or breaking spaces included) and its width in pixels without trailing spaces.</summary>
internal readonly record struct TextLine(int start, int length, float width);
