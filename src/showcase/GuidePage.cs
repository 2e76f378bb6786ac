namespace Ombrel.Showcase;

/// <summary>One page of the guide: its title, the picture above its text (none when empty), and its paragraphs.</summary>
public sealed record GuidePage(string Title, string Image, IReadOnlyList<string> Paragraphs);
