using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class CanvasOrderTests : IDisposable
{
    private readonly UiScene _ui = new(800, 600);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Root canvas (order 0): A1, nested overriding canvas (order 5) holding N1, then A2. Second root canvas
    /// (order 2): B1, then a nested canvas that does not override, holding M1. All overlap at (50, 50).
    /// </summary>
    private Dictionary<string, Image> BuildNestedCanvases()
    {
        var images = new Dictionary<string, Image>();
        var root = _ui.Canvas.transform;
        images["A1"] = UiScene.Box("A1", root, 0, 0, 100, 100, new Color(0.1f, 0, 0));
        var nested = UiScene.NewCanvas("N", 5, root);
        nested.overrideSorting = true;
        images["N1"] = UiScene.Box("N1", nested.transform, 0, 0, 100, 100, new Color(0.2f, 0, 0));
        images["A2"] = UiScene.Box("A2", root, 0, 0, 100, 100, new Color(0.3f, 0, 0));
        var second = UiScene.NewCanvas("B", 2);
        images["B1"] = UiScene.Box("B1", second.transform, 0, 0, 100, 100, new Color(0.4f, 0, 0));
        var inner = UiScene.NewCanvas("M", 9, second.transform);
        images["M1"] = UiScene.Box("M1", inner.transform, 0, 0, 100, 100, new Color(0.5f, 0, 0));
        return images;
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndElementsInHierarchyOrder()
    {
        var images = BuildNestedCanvases();

        var drawn = RecordingPainter.Paint(_ui.Host.World).Select(call => Name(images, call.Color)).ToList();

        Assert.Equal(["A1", "A2", "B1", "M1", "N1"], drawn);
    }

    [Fact]
    public void TheTopmostTargetIsTheOneDrawnLast()
    {
        var images = BuildNestedCanvases();
        var results = new List<RaycastResult>();

        _ui.Events.RaycastAll(new PointerEventData(_ui.Events) { position = new Vector2(50, 50) }, results);

        Assert.Equal(["N1", "M1", "B1", "A2", "A1"], results.Select(r => r.gameObject!.name));
        Assert.Equal(5, results[0].sortingOrder);
        Assert.Equal(2, results[1].sortingOrder);
        Assert.Same(images["N1"], results[0].graphic);
    }

    [Fact]
    public void RaisingACanvasOrderBringsItsElementsToTheFront()
    {
        BuildNestedCanvases();
        _ui.Canvas.sortingOrder = 3;

        Assert.Equal("N1", _ui.Events.RaycastTop(new Vector2(50, 50)).gameObject!.name);
        var second = UiScene.NewCanvas("Late", 3);
        UiScene.Box("L1", second.transform, 0, 0, 100, 100);
        // Equal orders keep the order the canvases were enabled in: the new one goes over the first.
        var results = new List<RaycastResult>();
        _ui.Events.RaycastAll(new PointerEventData(_ui.Events) { position = new Vector2(50, 50) }, results);
        Assert.Equal(["N1", "L1", "A2", "A1", "M1", "B1"], results.Select(r => r.gameObject!.name));
    }

    [Fact]
    public void NestedGroupsMultiplyTheirAlphaDownTheTree()
    {
        var outer = UiScene.Element("Outer", _ui.Canvas.transform, 0, 0, 200, 200);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiScene.Element("Inner", outer, 0, 0, 200, 200);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiScene.Box("Tinted", inner, 0, 0, 10, 10, new Color(1, 1, 1, 0.8f));
        var isolated = UiScene.Element("Isolated", inner, 0, 0, 200, 200);
        isolated.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        UiScene.Box("Opaque", isolated, 0, 0, 10, 10);

        var alphas = RecordingPainter.Paint(_ui.Host.World).Select(call => call.Color.a).ToList();

        Assert.Equal(0.2f, alphas[0], 5);
        Assert.Equal(1f, alphas[1], 5);
    }

    [Fact]
    public void TheTopmostHitSkipsWhatCannotBeHit()
    {
        var back = UiScene.Box("Back", _ui.Canvas.transform, 0, 0, 300, 300);
        var point = new Vector2(50, 50);

        var passThrough = UiScene.Element("PassThrough", _ui.Canvas.transform, 0, 0, 300, 300);
        passThrough.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UiScene.Box("InPassThrough", passThrough, 0, 0, 100, 100);
        UiScene.Box("Decoration", _ui.Canvas.transform, 0, 0, 100, 100).raycastTarget = false;
        UiScene.Box("Hidden", _ui.Canvas.transform, 0, 0, 100, 100).gameObject.SetActive(false);
        UiScene.Box("Disabled", _ui.Canvas.transform, 0, 0, 100, 100).enabled = false;
        var unclickable = UiScene.NewCanvas("NoRaycaster", 10, raycaster: false);
        UiScene.Box("Seen", unclickable.transform, 0, 0, 100, 100);
        var masked = UiScene.Element("Mask", _ui.Canvas.transform, 200, 200, 100, 100);
        masked.gameObject.AddComponent<RectMask2D>();
        UiScene.Box("ClippedAway", masked, -200, -200, 300, 300);

        Assert.Same(back.gameObject, _ui.Events.RaycastTop(point).gameObject);
        var drawn = RecordingPainter.Paint(_ui.Host.World);
        // What only lets the pointer through still draws (the masked box clipped); hidden and disabled boxes do not.
        Assert.Equal(5, drawn.Count);
        Assert.Equal(new Rect(200, 200, 100, 100), drawn.Single(call => call.Rect.width == 300 && call.Rect.x == 0 && call.Rect.y == 0 && call.Clip is not null).Clip);
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceOnlyOnATarget()
    {
        UiScene.Box("Panel", _ui.Canvas.transform, 0, 0, 100, 100);

        _ui.Move(50, 50);
        Assert.True(_ui.Events.IsPointerOverGameObject());
        _ui.Move(150, 50);
        Assert.False(_ui.Events.IsPointerOverGameObject());
        _ui.Canvas.gameObject.SetActive(false);
        _ui.Move(50, 50);
        Assert.False(_ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void AGroupThatTurnsOffInteractionDisablesTheControlsBelow()
    {
        var panel = UiScene.Element("Panel", _ui.Canvas.transform, 0, 0, 200, 200);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var image = UiScene.Box("Button", panel, 0, 0, 100, 100);
        var button = image.gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        group.interactable = false;
        _ui.Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, image.TintAt(double.MaxValue));

        group.interactable = true;
        _ui.Click(50, 50);
        Assert.Equal(1, clicks);
    }

    private static string Name(Dictionary<string, Image> images, Color color) =>
        images.Single(pair => MathF.Abs(pair.Value.color.r - color.r) < 1e-4f).Key;
}
