using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The document screen's reader of the guide: one page at a time, turned by its arrows, the arrow and page keys
/// and the wheel; zoomed in steps by its buttons, the plus and minus keys or Control with the wheel; and, while
/// zoomed, moved by a drag on the page. Keys and the wheel rest while the input is locked (a navigation under way).
/// </summary>
public sealed class GuideReader : Component, IBeginDragHandler, IDragHandler
{
    public const string PageKey = "ShowcaseGuidePage";
    public const float ZoomStep = 0.25f;
    public const float ZoomMax = 2f;

    public IReadOnlyList<GuidePage> pages = [];
    public int pageIndex;
    public float zoom = 1;

    public RectTransform? viewport;
    public RectTransform? page;
    public Text? titleLabel;
    public RawImage? picture;

    /// <summary>What shows or hides with the picture (its frame); the picture's own object when none.</summary>
    public GameObject? pictureFrame;
    public Text? bodyLabel;
    public Text? pageLabel;
    public Text? zoomLabel;
    public Button? previousButton;
    public Button? nextButton;
    public Button? zoomOutButton;
    public Button? zoomInButton;

    /// <summary>Where the text starts below the sheet's top edge, under the picture or under the title alone.</summary>
    public float textTopWithPicture;
    public float textTopAlone;

    private readonly Dictionary<string, Platform.Rendering.Texture2D?> _pictures = new(StringComparer.Ordinal);
    private bool _panning;

    public override void OnEnable() => ShowPage();

    public override void Update()
    {
        if (TouchController.instance is { IsUnlock: false }) return;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown)) NextPage();
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp)) PreviousPage();
        if (Input.GetKeyDown(KeyCode.Home)) GoToPage(0);
        if (Input.GetKeyDown(KeyCode.End)) GoToPage(pages.Count - 1);
        if (Input.GetKeyDown(KeyCode.Plus) || Input.GetKeyDown(KeyCode.Equals)) ZoomIn();
        if (Input.GetKeyDown(KeyCode.Minus)) ZoomOut();
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel == 0) return;
        var zooming = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        // A step a page or a zoom step, at least one however small the turn; turned towards the user it reads on.
        var steps = MathF.Sign(wheel) * Math.Max(1, (int)MathF.Round(MathF.Abs(wheel)));
        if (zooming) SetZoom(zoom + steps * ZoomStep);
        else GoToPage(pageIndex - steps);
    }

    public void NextPage() => GoToPage(pageIndex + 1);

    public void PreviousPage() => GoToPage(pageIndex - 1);

    public void ZoomIn() => SetZoom(zoom + ZoomStep);

    public void ZoomOut() => SetZoom(zoom - ZoomStep);

    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }

    /// <summary>A page in the guide's range; the view of a new page starts at its middle.</summary>
    public void GoToPage(int index)
    {
        var target = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        if (target == pageIndex) return;
        pageIndex = target;
        if (page is not null) page.anchoredPosition = Vector2.Zero;
        ShowPage();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _panning = viewport is not null && RectTransformUtility.RectangleContainsScreenPoint(viewport, eventData.pressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_panning || page is null || viewport is null) return;
        var scale = viewport.lossyScale.X;
        if (scale <= 0) return;
        page.anchoredPosition = Clamped(page.anchoredPosition + eventData.delta / scale);
    }

    private void SetZoom(float value)
    {
        zoom = Math.Clamp(MathF.Round(value / ZoomStep) * ZoomStep, 1, ZoomMax);
        if (page is not null)
        {
            page.localScale = new Vector3(zoom, zoom, 1);
            page.anchoredPosition = Clamped(page.anchoredPosition);
        }
        ShowControls();
    }

    /// <summary>How far a zoomed page may move: no further than brings its edge to the viewport's.</summary>
    private Vector2 Clamped(Vector2 position)
    {
        if (page is null || viewport is null) return position;
        var room = (page.rect.size * zoom - viewport.rect.size) / 2;
        room = Vector2.Max(room, Vector2.Zero);
        return Vector2.Clamp(position, -room, room);
    }

    private void ShowPage()
    {
        if (pages.Count > 0)
        {
            var shown = pages[Math.Clamp(pageIndex, 0, pages.Count - 1)];
            if (titleLabel is not null) titleLabel.text = shown.Title;
            if (bodyLabel is not null) bodyLabel.text = string.Join("\n\n", shown.Paragraphs);
            if (picture is not null)
            {
                // Each picture is read and sent to the GPU once, however often its page comes back.
                if (!_pictures.TryGetValue(shown.Image, out var texture)) _pictures[shown.Image] = texture = GuideDocument.Picture(shown);
                picture.texture = texture;
                (pictureFrame ?? picture.gameObject).SetActive(texture is not null);
                Layout(texture is not null);
            }
        }
        ShowControls();
    }

    /// <summary>A page with a picture has its text under it; a page without one gives the text the whole sheet.</summary>
    private void Layout(bool withPicture)
    {
        if (bodyLabel?.transform is RectTransform body)
            body.offsetMax = new Vector2(body.offsetMax.X, -(withPicture ? textTopWithPicture : textTopAlone));
    }

    private void ShowControls()
    {
        var count = pages.Count;
        if (pageLabel is not null)
        {
            var format = LocalizationController.instance?.GetString(PageKey, LocalizationController.StringModType.NONE) ?? "{0} / {1}";
            pageLabel.text = string.Format(CultureInfo.CurrentCulture, format, count == 0 ? 0 : pageIndex + 1, count);
        }
        if (zoomLabel is not null) zoomLabel.text = ((int)MathF.Round(zoom * 100)).ToString(CultureInfo.InvariantCulture) + " %";
        if (previousButton is not null) previousButton.interactable = pageIndex > 0;
        if (nextButton is not null) nextButton.interactable = pageIndex < count - 1;
        if (zoomOutButton is not null) zoomOutButton.interactable = zoom > 1;
        if (zoomInButton is not null) zoomInButton.interactable = zoom < ZoomMax;
    }
}
