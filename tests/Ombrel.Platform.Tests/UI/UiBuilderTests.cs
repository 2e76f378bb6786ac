using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Platform.Tests.UI;

public sealed class UiBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ABuiltButtonKeepsItsBoundClickWhenCodeClearsItsListeners()
    {
        var undone = 0;
        var ui = UiBuilder.Canvas("Hud");
        var panel = ui.Panel("RightPanel", Color.white).Anchor(Anchor.StretchRight).Size(320, 0);
        var undo = panel.Button("UndoButton", "Undo").Anchor(Anchor.TopLeft).Position(16, -16).Size(96, 48).OnClick(() => undone++);

        var button = undo.Get<Button>();
        button.onClick.RemoveAllListeners();
        // The button's centre, in screen pixels: the canvas scales 1920 × 1080 units to the 1280 × 720 window.
        var corners = new Vector3[4];
        undo.rectTransform.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        _host.Click(centre.X, 720 - centre.Y);

        Assert.Equal(1, undone);
        Assert.Equal(new Vector3(1280 - 320 * 2 / 3f + 16 * 2 / 3f, 720 - 16 * 2 / 3f, 0), corners[1], new Vector3Tolerance(0.01f));
        Assert.Equal("Undo", undo.rectTransform.Find("Label")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ControlsComeWithTheirPartsWired()
    {
        var ui = UiBuilder.Canvas("Forms");
        var changed = new List<float>();
        var slider = ui.Slider("Zoom", 0, 10, 4, wholeNumbers: true).Size(400, 40).OnValueChanged(changed.Add).Get<Slider>();
        var field = ui.InputField("Email", "you@example.org", InputField.ContentType.EmailAddress, "ana@b.org").Get<InputField>();
        var toggle = ui.Toggle("Pins", "Show pins", isOn: true).Get<Toggle>();

        slider.value = 7;
        Assert.Equal([7f], changed);
        Assert.NotNull(slider.fillRect);
        Assert.NotNull(slider.handleRect);
        Assert.Equal("ana@b.org", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic!.enabled);
    }

    [Fact]
    public void ANestedBuiltCanvasDrawsAtItsOwnOrder()
    {
        var ui = UiBuilder.Canvas("Back", sortingOrder: 1);
        var popup = ui.Canvas("Popup", sortingOrder: 5);
        popup.Panel("Sheet", Color.red).Anchor(Anchor.Center).Size(200, 200);
        ui.Panel("Cover", Color.blue).Anchor(Anchor.Center).Size(400, 400);

        var top = EventSystem.current!.RaycastTop(new Vector2(640, 360));

        Assert.Equal("Sheet", top.gameObject!.name);
        Assert.Equal(5, top.sortingOrder);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
