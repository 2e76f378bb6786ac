namespace Ombrel.Platform.UI;

/// <summary>
/// A typeface for text. The default is the system's sans-serif face (DejaVu Sans on a fresh Debian), with
/// its bold face for bold text; without any usable face on the system, a small built-in one.
/// </summary>
public sealed class Font
{
    private static readonly Lazy<Font> Default = new(CreateDefault);

    private Font(string name, FontFile? file)
    {
        this.name = name;
        this.file = file;
    }

    public string name { get; }

    /// <summary>The face bold text is set in; null sets bold text in this face.</summary>
    public Font? bold { get; set; }

    /// <summary>The file the face was read from; null for the built-in face.</summary>
    public string? path => file?.path;

    public static Font defaultFont => Default.Value;

    internal FontFile? file { get; }

    internal static Font builtin { get; } = new("Built-in", null);

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="FormatException">The file is not a TrueType or OpenType font.</exception>
    public static Font FromFile(string path, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Font(name ?? Path.GetFileNameWithoutExtension(path), FontFile.Load(path));
    }

    /// <summary>Whether the face has a glyph of its own for the character.</summary>
    public bool HasCharacter(int codepoint) => file?.Has(codepoint) ?? codepoint is >= 32 and < 127;

    internal Font ForStyle(FontStyle style) => style == FontStyle.Bold && bold is not null ? bold : this;

    public override string ToString() => name;

    private static Font CreateDefault()
    {
        var regular = FontLocator.Find(bold: false);
        if (regular is null) return builtin;
        var font = new Font(Path.GetFileNameWithoutExtension(regular.path), regular);
        if (FontLocator.Find(bold: true) is { } boldFile && boldFile.path != regular.path)
            font.bold = new Font(Path.GetFileNameWithoutExtension(boldFile.path), boldFile);
        return font;
    }
}
