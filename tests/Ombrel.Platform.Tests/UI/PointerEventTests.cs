using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiScene _ui = new(800, 600);
    private readonly List<string> _events = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void EventsBubbleToTheNearestAncestorThatHandlesThem()
    {
        // Panel (handles clicks) > Row (handles nothing) > Label: the label is what the pointer hits.
        var panel = UiScene.Box("Panel", _ui.Canvas.transform, 0, 0, 400, 400);
        panel.gameObject.AddComponent<ClickLog>().Log = _events;
        var row = UiScene.Element("Row", panel.transform, 0, 0, 200, 200);
        var label = UiScene.Box("Label", row, 0, 0, 100, 100);
        var nearer = UiScene.Box("Nearer", _ui.Canvas.transform, 500, 0, 200, 200);
        nearer.gameObject.AddComponent<ClickLog>().Log = _events;
        var inner = UiScene.Element("Inner", nearer.transform, 0, 0, 200, 200);
        inner.gameObject.AddComponent<ClickLog>().Log = _events;
        UiScene.Box("Icon", inner, 0, 0, 50, 50);

        _ui.Click(50, 50);
        _ui.Click(520, 20);

        Assert.Equal(["Panel:down", "Panel:up", "Panel:click", "Inner:down", "Inner:up", "Inner:click"], _events);
        Assert.Same(label.gameObject, RaycastedAt(50, 50));
    }

    [Fact]
    public void AClickNeedsTheReleaseOverWhatWasPressed()
    {
        var first = UiScene.Box("First", _ui.Canvas.transform, 0, 0, 100, 100);
        first.gameObject.AddComponent<ClickLog>().Log = _events;
        var second = UiScene.Box("Second", _ui.Canvas.transform, 200, 0, 100, 100);
        second.gameObject.AddComponent<ClickLog>().Log = _events;

        _ui.Press(50, 50);
        _ui.Frame();
        _ui.Release(250, 50);
        _ui.Frame();

        // The release goes to what was pressed, wherever the pointer is; nothing is clicked.
        Assert.Equal(["First:down", "First:up"], _events);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndDropsBeforeItEnds()
    {
        var source = UiScene.Box("Source", _ui.Canvas.transform, 0, 0, 100, 100);
        source.gameObject.AddComponent<DragLog>().Log = _events;
        var target = UiScene.Box("Target", _ui.Canvas.transform, 300, 0, 100, 100);
        target.gameObject.AddComponent<DragLog>().Log = _events;

        _ui.Press(50, 50);
        _ui.Frame();
        _ui.Move(55, 50);
        _ui.Frame();
        Assert.Equal(["Source:down"], _events);
        _ui.Move(80, 50);
        _ui.Frame();
        _ui.Move(200, 50);
        _ui.Frame();
        _ui.Frame();
        _ui.Move(350, 50);
        _ui.Frame();
        _ui.Release(350, 50);
        _ui.Frame();

        // No drag while the pointer rests; the release goes to the pressed object before the drop and the end.
        Assert.Equal(
            ["Source:down", "Source:begin", "Source:drag", "Source:drag", "Source:drag", "Source:up", "Target:drop", "Source:end"],
            _events);
    }

    [Fact]
    public void DraggingAListByOneOfItsButtonsReleasesTheButtonWithoutAClick()
    {
        var list = UiScene.Box("List", _ui.Canvas.transform, 0, 0, 300, 300);
        list.gameObject.AddComponent<DragLog>().Log = _events;
        var item = UiScene.Box("Item", list.transform, 0, 0, 100, 100);
        item.gameObject.AddComponent<ClickLog>().Log = _events;

        _ui.Press(50, 50);
        _ui.Frame();
        _ui.Move(50, 90);
        _ui.Frame();
        _ui.Release(50, 90);
        _ui.Frame();

        Assert.Equal(["Item:down", "List:begin", "Item:up", "List:drag", "List:drop", "List:end"], _events);
    }

    [Fact]
    public void TheWheelAndTouchesReachTheInterfaceToo()
    {
        var panel = UiScene.Box("Panel", _ui.Canvas.transform, 0, 0, 200, 200);
        panel.gameObject.AddComponent<ClickLog>().Log = _events;
        UiScene.Box("Child", panel.transform, 0, 0, 50, 50);

        _ui.Move(20, 20);
        _ui.Host.Wheel(1);
        _ui.Frame();
        _ui.Host.TouchDown(3, 100, _ui.Host.World.ScreenState.height - 100);
        _ui.Frame();
        _ui.Host.TouchUp(3, 100, _ui.Host.World.ScreenState.height - 100);
        _ui.Frame();

        Assert.Equal(["Panel:scroll", "Panel:down", "Panel:up", "Panel:click"], _events);
    }

    [Fact]
    public void TheSelectedObjectIsTheLastPressedControl_AndAPressOnNothingClearsIt()
    {
        var button = UiScene.Box("Button", _ui.Canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var disabled = UiScene.Box("Disabled", _ui.Canvas.transform, 200, 0, 100, 100).gameObject.AddComponent<Button>();
        disabled.interactable = false;
        UiScene.Box("Backdrop", _ui.Canvas.transform, 400, 0, 100, 100);

        _ui.Click(50, 50);
        Assert.Same(button.gameObject, _ui.Events.currentSelectedGameObject);
        Assert.Equal(Selectable.SelectionState.Selected, button.currentSelectionState);

        _ui.Click(450, 50);
        Assert.Null(_ui.Events.currentSelectedGameObject);
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);

        _ui.Click(50, 50);
        _ui.Click(250, 50);
        Assert.Null(_ui.Events.currentSelectedGameObject);
        _ui.Click(50, 50);
        _ui.Click(700, 300);
        Assert.Null(_ui.Events.currentSelectedGameObject);
    }

    [Fact]
    public void EnterAndExitFollowThePointerThroughTheHierarchy()
    {
        var card = UiScene.Box("Card", _ui.Canvas.transform, 0, 0, 200, 200);
        card.gameObject.AddComponent<HoverLog>().Log = _events;
        var badge = UiScene.Box("Badge", card.transform, 0, 0, 50, 50);
        badge.gameObject.AddComponent<HoverLog>().Log = _events;

        _ui.Move(150, 150);
        _ui.Frame();
        _ui.Move(20, 20);
        _ui.Frame();
        _ui.Move(150, 150);
        _ui.Frame();
        _ui.Move(500, 500);
        _ui.Frame();

        Assert.Equal(["Card:enter", "Badge:enter", "Badge:exit", "Card:exit"], _events);
    }

    [Fact]
    public void ButtonStatesFollowThePointer()
    {
        var image = UiScene.Box("Button", _ui.Canvas.transform, 0, 0, 100, 100);
        var button = image.gameObject.AddComponent<Button>();
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0 };

        _ui.Move(50, 50);
        _ui.Frame();
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        _ui.Press(50, 50);
        _ui.Frame();
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        Assert.Equal(button.colors.pressedColor, image.TintAt(_ui.Host.World.realtime));
        button.interactable = false;
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(Color.white, image.color);
    }

    private GameObject? RaycastedAt(float x, float y) => _ui.Events.RaycastTop(new System.Numerics.Vector2(x, y)).gameObject;

    private sealed class ClickLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnScroll(PointerEventData eventData) => Log.Add($"{name}:scroll");

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{name}:down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{name}:up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"{name}:click");
    }

    private sealed class DragLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{name}:down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{name}:up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"{name}:click");

        public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{name}:begin");

        public void OnDrag(PointerEventData eventData) => Log.Add($"{name}:drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add($"{name}:end");

        public void OnDrop(PointerEventData eventData) => Log.Add($"{name}:drop");
    }

    private sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Log.Add($"{name}:enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add($"{name}:exit");
    }
}
