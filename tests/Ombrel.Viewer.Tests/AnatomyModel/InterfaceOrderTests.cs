using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>
/// Whether a press belongs to a control or to the model is the interface's answer for that frame, whatever the order
/// in which the event system and the anatomy controller were added to the scene.
/// </summary>
public sealed class InterfaceOrderTests
{
    private const string RightBone = "A02_1_00_001_R";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnAButtonReleasedOverThePartPicksNothing(bool eventSystemFirst)
    {
        var clicks = 0;
        void Interface()
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = UiBuilder.Canvas("Canvas", referenceResolution: new(1000, 500));
            canvas.Button("Button").Anchor(Anchor.Fill).Inset(0, 0, 800, 0).OnClick(() => clicks++);
        }

        using var world = eventSystemFirst ? new AnatomyWorld(beforeController: Interface) : new AnatomyWorld();
        if (!eventSystemFirst) Interface();
        // Past the first press time, so that a release can only pick after a press of its own.
        world.Host.Step(1);

        world.Host.PointerDown(100, 250);
        world.Host.Frame(0.01f);
        world.Host.PointerMove(500, 250);
        world.Host.Frame(0.01f);
        world.Host.PointerUp(500, 250);
        world.Host.Frame(0.01f);

        Assert.Equal(1, world.State(RightBone));
        Assert.Equal(0, clicks);

        world.Host.Click(500, 250);
        Assert.Equal(2, world.State(RightBone));
    }
}
