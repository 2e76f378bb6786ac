/*
 * Opens the document screen from the hub and works it with buttons, keys, wheel steps and a
 * pointer drag. Input is set on the host's world and a frame is then run for the screen to react,
 * which the Key and Wheel helpers do in one call. Results are read back from the reader's page
 * index and from the texts, buttons and page rectangle in the scene. The constructor does the
 * opening, so each test starts on the first page at whole size.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The document screen driven as a user would.</summary>
public sealed class GuideReaderTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public GuideReaderTests() => _world.PressAndSettle("MSMainMenu/MainScreen/PDFSceneButton");

    public void Dispose() => _world.Dispose();

    private static GuideReader Reader => ShowcaseWorld.Find("PDFSMainMenu").GetComponent<GuideReader>()!;

    private static string Shown(string name) => ShowcaseWorld.Find("PDFSMainMenu/" + name).GetComponent<Text>()!.text;

    private static bool Interactable(string button) => ShowcaseWorld.Find("PDFSMainMenu/MainScreen/" + button).GetComponent<Button>()!.interactable;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that calling this again with the
    /// same key counts as a new press.
    /// </summary>
    private void Key(KeyCode key)
    {
        _world.Host.World.Input.SetKey(key, true);
        _world.Host.Frame();
        _world.Host.World.Input.SetKey(key, false);
        _world.Host.Frame();
    }

    /// <summary>
    /// Negative steps turn forward and positive ones back, one page a step; with Control held they
    /// zoom instead.
    /// </summary>
    private void Wheel(float steps)
    {
        _world.Host.World.Input.AddWheel(new Vector2(0, steps));
        _world.Host.Frame();
    }

    [Fact]
    public void The_first_page_shows_its_title_text_picture_and_number_and_cannot_go_back()
    {
        var count = Reader.pages.Count;
        Assert.Equal(Reader.pages[0].Title, Shown("Viewport/Page/Title"));
        // Only the start is compared, because the text may go on with the page's further
        // paragraphs.
        Assert.StartsWith(Reader.pages[0].Paragraphs[0], Shown("Viewport/Page/Text"), StringComparison.Ordinal);
        Assert.True(ShowcaseWorld.Find("PDFSMainMenu/Viewport/Page/PictureFrame").activeSelf);
        Assert.Equal($"Page 1 of {count}", Shown("MainScreen/PageNumber"));
        Assert.False(Interactable("PreviousPageButton"));
        Assert.True(Interactable("NextPageButton"));
    }

    [Fact]
    public void Buttons_keys_and_the_wheel_turn_the_pages_within_the_guide()
    {
        var last = Reader.pages.Count - 1;
        _world.Press("PDFSMainMenu/MainScreen/NextPageButton");
        Assert.Equal(1, Reader.pageIndex);
        Key(KeyCode.RightArrow);
        Key(KeyCode.PageDown);
        Assert.Equal(3, Reader.pageIndex);
        Key(KeyCode.LeftArrow);
        Assert.Equal(2, Reader.pageIndex);
        Wheel(-1);
        Assert.Equal(3, Reader.pageIndex);
        // Two steps in a single frame turn two pages, from 3 to 1.
        Wheel(2);
        Assert.Equal(1, Reader.pageIndex);

        Key(KeyCode.End);
        Assert.Equal(last, Reader.pageIndex);
        Assert.Equal(Reader.pages[last].Title, Shown("Viewport/Page/Title"));
        Assert.Equal($"Page {last + 1} of {last + 1}", Shown("MainScreen/PageNumber"));
        Assert.False(Interactable("NextPageButton"));
        // Both inputs ask for a later page while the last is showing, so the index must stay where
        // it is.
        Wheel(-3);
        Key(KeyCode.RightArrow);
        Assert.Equal(last, Reader.pageIndex);
        // The frame is shown only for a page that names an image, so the expected value comes from
        // the last page itself.
        Assert.Equal(Reader.pages[last].Image.Length > 0, ShowcaseWorld.Find("PDFSMainMenu/Viewport/Page/PictureFrame").activeSelf);

        Key(KeyCode.Home);
        Assert.Equal(0, Reader.pageIndex);
    }

    [Fact]
    public void Zoom_goes_in_steps_between_whole_and_double_size_and_a_zoomed_page_moves_no_further_than_its_edges()
    {
        var page = (RectTransform)ShowcaseWorld.Find("PDFSMainMenu/Viewport/Page").transform;
        Assert.False(Interactable("ZoomOutButton"));
        _world.Press("PDFSMainMenu/MainScreen/ZoomInButton");
        // One step adds a quarter: 1 becomes 1.25 and is shown as 125 %.
        Assert.Equal(1.25f, page.localScale.X);
        Assert.Equal("125 %", Shown("MainScreen/Zoom"));
        Key(KeyCode.Plus);
        _world.Host.World.Input.SetKey(KeyCode.LeftControl, true);
        // In quarter steps, five from 1.25 or more would reach at least 2.5, so landing on exactly
        // 2 shows the upper limit.
        Wheel(5);
        _world.Host.World.Input.SetKey(KeyCode.LeftControl, false);
        Assert.Equal(2f, page.localScale.X);
        Assert.False(Interactable("ZoomInButton"));
        Assert.Equal(0, Reader.pageIndex);

        // A long drag on the page stops where the page's edge meets the viewport's.
        var input = _world.Host.World.Input;
        var start = new Vector2(Screen.width / 2f, Screen.height * 0.6f);
        input.MovePointer(start);
        _world.Host.Frame();
        input.SetButton(0, true);
        _world.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            input.MovePointer(start + new Vector2(200 * i, 0));
            _world.Host.Frame();
        }
        input.SetButton(0, false);
        _world.Host.Frame();
        var viewport = (RectTransform)page.parent!;
        // The rect's width leaves out the scale, hence the factor 2. The overhang is shared by
        // both sides, so half of it is the furthest move: a page 800 wide in a viewport of 1000
        // could go (1600 - 1000) / 2 = 300. The drag asks for 2000.
        Assert.Equal((page.rect.width * 2 - viewport.rect.width) / 2, page.anchoredPosition.X, 1);

        // Four quarter steps lead from 2 back to 1, where nothing overhangs, so the offset left by
        // the drag must be gone as well.
        Key(KeyCode.Minus);
        Key(KeyCode.Minus);
        Key(KeyCode.Minus);
        Key(KeyCode.Minus);
        Assert.Equal(1f, page.localScale.X);
        Assert.Equal(Vector2.Zero, page.anchoredPosition);
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        _world.PressAndSettle("PDFSMainMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }
}
