using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Showcase;

/// <summary>
/// The guide shipped in assets/Guide: a text file of pages, each a title line "== …", an optional "image: FILE"
/// line naming a picture of the same folder, and paragraphs. A picture is named by its file only, so the guide
/// cannot reach outside its folder.
/// </summary>
public static class GuideDocument
{
    public const string Folder = "Guide";
    public const string FileName = "guide.txt";
    private const string PagePrefix = "== ";
    private const string ImagePrefix = "image:";

    /// <summary>The pages of the shipped guide; none when the file is missing, with a warning.</summary>
    public static IReadOnlyList<GuidePage> Load()
    {
        var text = Assets.LoadText(Folder + "/" + FileName);
        if (text is null)
        {
            Log.Warning($"The guide {Folder}/{FileName} is missing");
            return [];
        }
        return Parse(text);
    }

    /// <summary>Pages in the order written; text before the first title has no page and is left out.</summary>
    public static IReadOnlyList<GuidePage> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pages = new List<GuidePage>();
        string? title = null;
        var image = "";
        var paragraphs = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith(PagePrefix, StringComparison.Ordinal))
            {
                Close();
                title = line[PagePrefix.Length..].Trim();
                image = "";
                paragraphs = new List<string>();
            }
            else if (title is null) continue;
            else if (line.StartsWith(ImagePrefix, StringComparison.OrdinalIgnoreCase)) image = Path.GetFileName(line[ImagePrefix.Length..].Trim().Replace('\\', '/'));
            else paragraphs.Add(line);
        }
        Close();
        return pages;

        void Close()
        {
            if (title is not null) pages.Add(new GuidePage(title, image, paragraphs));
        }
    }

    /// <summary>The page's picture, ready to draw; null when it has none or the file is missing.</summary>
    public static Platform.Rendering.Texture2D? Picture(GuidePage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (page.Image.Length == 0) return null;
        var texture = Assets.LoadTexture(Folder + "/" + page.Image);
        if (texture is null) Log.Warning($"The guide's picture {page.Image} is missing");
        texture?.Apply();
        return texture;
    }
}
