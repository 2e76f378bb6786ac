/*
 * Checks the guide's parsing on a small inline text with known pages, then the guide that the
 * showcase itself loads.
 */
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The guide file that the document screen shows.</summary>
public sealed class GuideTests
{
    [Fact]
    public void The_guide_file_gives_titled_pages_with_pictures_kept_inside_its_folder()
    {
        // Lines before the first "==" heading are dropped, the two lines around the blank one
        // become two paragraphs, and only the file name of the image path is kept, so it cannot
        // lead out of the folder.
        var pages = GuideDocument.Parse("""
            # a note
            text before any page
            == First
            image: ../../secret/picture.png
            One line.

            Another line.
            == Second
            Alone.
            """);

        Assert.Equal(2, pages.Count);
        Assert.Equal(("First", "picture.png"), (pages[0].Title, pages[0].Image));
        Assert.Equal(["One line.", "Another line."], pages[0].Paragraphs);
        // A page without an image line has an empty name, not null.
        Assert.Equal(("Second", ""), (pages[1].Title, pages[1].Image));
    }

    [Fact]
    public void The_shipped_guide_has_several_pages_of_text_and_every_picture_it_names_is_there()
    {
        using var world = new ShowcaseWorld();
        var pages = GuideDocument.Load();
        Assert.True(pages.Count >= 5);
        Assert.All(pages, page => Assert.NotEmpty(page.Paragraphs));
        Assert.All(pages.Where(p => p.Image.Length > 0), page => Assert.NotNull(GuideDocument.Picture(page)));
    }
}
