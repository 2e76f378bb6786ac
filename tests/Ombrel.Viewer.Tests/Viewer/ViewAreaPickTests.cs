/*
 * Clicks the same point of the view twice, first under a message and then after it has gone. Only
 * the second click may select a part, whichever lock type the message uses.
 */
using System.Numerics;
using Ombrel.Shell;

namespace Ombrel.Tests.Viewer;

/// <summary>A press picks a part only where nothing of the interface lies over the 3D view.</summary>
public sealed class ViewAreaPickTests
{
    [Theory]
    [InlineData(LOCKTYPE.HIDELOCK)]
    [InlineData(LOCKTYPE.SHOWLOCK)]
    public void AClickOnAMessageOverTheBodyPicksNothingAndTheBodyIsPickedOnceItHasGone(LOCKTYPE lockType)
    {
        using var world = new ViewerWorld();
        MessageController.instance!.ShowInstantMessage("Hello", MenuAnimationType.Move, 0.1f, 2, Vector2.Zero, lockType);
        world.Host.Step(0.5);
        Assert.True(MessageController.instance.instantMessage!.activeInHierarchy);

        world.Host.Click(640, 360);
        world.Host.Frame();
        Assert.Equal(0, world.Human.GetNumberSelectedParts());

        // The message leaves by itself within five seconds, and settling lets the interface come
        // to rest before the second click.
        Assert.True(world.Host.StepUntil(() => !MessageController.instance.instantMessage.activeInHierarchy, 5));
        world.Shell.Settle();
        world.Host.Click(640, 360);
        world.Host.Frame();
        Assert.Equal(1, world.Human.GetNumberSelectedParts());
    }
}
