using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UiScene _ui = new(800, 600);

    public void Dispose() => _ui.Dispose();

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect (x, y, w, h) and world corners (bottom-left, top-right),
    // under a canvas covering an 800 × 600 screen at one pixel per unit.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50, 350, 275, 450, 325)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 0, 0, 100, 50, 10, 20, 110, 70)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, -100, -50, 100, 50, 690, 530, 790, 580)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, -400, -80, 800, 80, 0, 520, 800, 600)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60, -380, -270, 760, 540, 10, 20, 770, 560)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 200, 100, 0, -100, 200, 100, 400, 200, 600, 300)]
    [InlineData(0.25f, 0, 0.75f, 0.5f, 0, 0, 5, 0, 10, 0, 0, 0, 410, 300, 205, 0, 615, 300)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float width, float height,
        float rectX, float rectY, float rectWidth, float rectHeight, float left, float bottom, float right, float top)
    {
        var rect = (RectTransform)UiObject.Create("Element", _ui.Canvas.transform).transform;
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);

        Assert.Equal(new Rect(rectX, rectY, rectWidth, rectHeight), rect.rect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        AssertNear(new Vector3(left, bottom, 0), corners[0]);
        AssertNear(new Vector3(left, top, 0), corners[1]);
        AssertNear(new Vector3(right, top, 0), corners[2]);
        AssertNear(new Vector3(right, bottom, 0), corners[3]);
    }

    [Fact]
    public void OffsetsAreTheSamePlacementSeenFromTheCorners()
    {
        var rect = UiScene.Element("Inset", _ui.Canvas.transform, 0, 0, 0, 0);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(10, 20);
        rect.offsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(-40, -60), rect.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.anchoredPosition);
        Assert.Equal(new Rect(10, 20, 760, 540), UiScene.ScreenRect(rect));
    }

    [Fact]
    public void AParentThatChangesSizeMovesItsChildrenAsTheirAnchorsSay()
    {
        var panel = UiScene.Element("Panel", _ui.Canvas.transform, 100, 100, 200, 100);
        var pinnedRight = UiScene.Element("Close", panel, -30, -30, 20, 20);
        pinnedRight.anchorMin = pinnedRight.anchorMax = Vector2.One;
        var stretched = UiScene.Element("Fill", panel, 0, 0, 0, 0);
        stretched.anchorMax = Vector2.One;
        Assert.Equal(new Rect(270, 170, 20, 20), UiScene.ScreenRect(pinnedRight));

        panel.sizeDelta = new Vector2(400, 300);

        Assert.Equal(new Rect(470, 370, 20, 20), UiScene.ScreenRect(pinnedRight));
        Assert.Equal(new Rect(100, 100, 400, 300), UiScene.ScreenRect(stretched));
        Assert.Equal(new Vector3(470, 370, 0), pinnedRight.position);
    }

    [Fact]
    public void ReparentingWithTheWorldPositionKeptLeavesTheElementWhereItWas()
    {
        var left = UiScene.Element("Left", _ui.Canvas.transform, 0, 0, 200, 200);
        var right = UiScene.Element("Right", _ui.Canvas.transform, 400, 100, 300, 300);
        var item = UiScene.Element("Item", left, -150, -140, 40, 30);
        item.anchorMin = item.anchorMax = Vector2.One;
        Assert.Equal(new Rect(50, 60, 40, 30), UiScene.ScreenRect(item));

        item.SetParent(right, worldPositionStays: true);

        Assert.Equal(new Rect(50, 60, 40, 30), UiScene.ScreenRect(item));
        Assert.Equal(new Vector2(-650, -340), item.anchoredPosition);
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(720, 1280, 1080, 1920)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void TheScalerKeepsTheCanvasNearTheReferenceResolution(int screenWidth, int screenHeight, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost(screenWidth, screenHeight);
        var canvas = UiScene.NewCanvas("Scaled", 0);
        canvas.gameObject.AddComponent<CanvasScaler>();
        var corner = UiScene.Element("TopRight", canvas.transform, -100, -50, 100, 50);
        corner.anchorMin = corner.anchorMax = Vector2.One;

        AssertNear(canvasWidth, canvas.rectTransform.rect.width);
        AssertNear(canvasHeight, canvas.rectTransform.rect.height);
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        AssertNear(new Vector3(screenWidth, screenHeight, 0), corners[2]);
        AssertNear(screenWidth / canvasWidth, canvas.scaleFactor);
    }

    [Fact]
    public void TheCanvasFollowsTheScreenWhenTheWindowIsResized()
    {
        var scaler = _ui.Canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(800, 600);
        _ui.Host.Resize(400, 300);
        _ui.Frame();

        Assert.Equal(0.5f, _ui.Canvas.scaleFactor);
        Assert.Equal(new Rect(-400, -300, 800, 600), _ui.Canvas.rectTransform.rect);
        Assert.Equal(new Rect(0, 0, 400, 300), UiScene.ScreenRect(_ui.Canvas.rectTransform));
    }

    [Fact]
    public void ALocalPositionTweenMovesTheAnchoredPosition()
    {
        Tweens.defaultEase = Ease.Linear;
        var panel = UiScene.Element("Drawer", _ui.Canvas.transform, -300, 0, 300, 600);
        panel.anchorMin = panel.anchorMax = new Vector2(1, 0);
        var startX = panel.localPosition.X;

        panel.TweenLocalMoveX(startX + 300, 1);
        _ui.Host.Frame(0.5f);
        Assert.Equal(new Vector2(-150, 0), panel.anchoredPosition);
        _ui.Host.Frame(0.5f);

        Assert.Equal(new Vector2(0, 0), panel.anchoredPosition);
        Assert.Equal(new Rect(800, 0, 300, 600), UiScene.ScreenRect(panel));
    }

    [Fact]
    public void ALabelWithAContentSizeFitterTakesTheSizeOfItsText()
    {
        var label = UiScene.Element("Label", _ui.Canvas.transform, 10, 10, 5, 5).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "Hello";
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var shortWidth = label.rectTransform.rect.width;

        label.text = "Hello, world";

        Assert.Equal(label.preferredWidth, label.rectTransform.rect.width, 3);
        Assert.True(label.rectTransform.rect.width > shortWidth);
        Assert.Equal(label.preferredHeight, label.rectTransform.rect.height, 3);
        Assert.Equal(1, label.lineCount);
    }

    [Fact]
    public void AVerticalGroupStacksItsChildrenAndAFitterWrapsThem()
    {
        var column = UiScene.Element("Column", _ui.Canvas.transform, 100, 100, 200, 10);
        column.pivot = new Vector2(0, 1);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(5, 5, 10, 10);
        group.spacing = 4;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        foreach (var height in new[] { 30f, 50f, 20f })
        {
            var row = UiScene.Element($"Row{height}", column, 0, 0, 10, 10);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
            rows.Add(row);
        }
        var hidden = UiScene.Element("Hidden", column, 0, 0, 10, 10);
        hidden.gameObject.SetActive(false);
        var ignored = UiScene.Element("Ignored", column, 0, 0, 10, 10);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;

        Assert.Equal(10 + 30 + 4 + 50 + 4 + 20 + 10, column.rect.height);
        var top = UiScene.ScreenRect(column).yMax;
        Assert.Equal(new Rect(105, top - 40, 190, 30), UiScene.ScreenRect(rows[0]));
        Assert.Equal(new Rect(105, top - 94, 190, 50), UiScene.ScreenRect(rows[1]));
        Assert.Equal(new Rect(105, top - 118, 190, 20), UiScene.ScreenRect(rows[2]));
        Assert.Equal(new Vector2(10, 10), ignored.sizeDelta);
    }

    [Fact]
    public void AHorizontalGroupSharesRoomLeftOverByFlexibility()
    {
        var row = UiScene.Element("Toolbar", _ui.Canvas.transform, 0, 0, 300, 40);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        var fixedWidth = UiScene.Element("Fixed", row, 0, 0, 0, 0);
        fixedWidth.gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
        var stretchy = UiScene.Element("Stretchy", row, 0, 0, 0, 0);
        var element = stretchy.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 50;
        element.flexibleWidth = 1;

        Assert.Equal(new Rect(0, 0, 80, 40), UiScene.ScreenRect(fixedWidth));
        Assert.Equal(new Rect(90, 0, 210, 40), UiScene.ScreenRect(stretchy));
    }

    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 2f, 400, 200)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 2f, 600, 300)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 0.5f, 150, 300)]
    public void AnAspectRatioFitterFitsOrCoversItsParentCentred(AspectRatioFitter.AspectMode mode, float ratio, float width, float height)
    {
        var frame = UiScene.Element("Frame", _ui.Canvas.transform, 100, 100, 400, 300);
        var picture = UiScene.Element("Picture", frame, 0, 0, 10, 10);
        var fitter = picture.gameObject.AddComponent<AspectRatioFitter>();
        fitter.aspectRatio = ratio;
        fitter.aspectMode = mode;

        var placed = UiScene.ScreenRect(picture);
        Assert.Equal(new Vector2(width, height), placed.size);
        Assert.Equal(UiScene.ScreenRect(frame).center, placed.center);
    }

    [Fact]
    public void LayoutRunsWhenAsked_NotAtEachSetter()
    {
        var label = UiScene.Element("Label", _ui.Canvas.transform, 0, 0, 5, 5).gameObject.AddComponent<Text>();
        label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        label.text = "Some words";
        // Reading the fields does not lay out; reading the rectangle does.
        Assert.Equal(new Vector2(5, 5), label.rectTransform.sizeDelta);
        Assert.True(label.rectTransform.rect.width > 5);
        Assert.True(label.rectTransform.sizeDelta.X > 5);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-2f, $"expected {expected}, got {actual}");
}
