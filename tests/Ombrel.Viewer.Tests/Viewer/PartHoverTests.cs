/*
 * Rests a simulated pointer over the fixture body and reads the caption that PartHover gives. Each
 * test first scans the window for a point where a pick would take the right frontal bone, then
 * moves the pointer there and steps the host's time short of or past PartHover.RestTime. The scan
 * depends on the layout on show, so it runs before a popup opens or the window changes size. xUnit
 * makes a new instance for each test, so no pointer or selection carries over.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>The name under a resting pointer: shown after a rest, beside the pointer, and never a pick.</summary>
public sealed class PartHoverTests : IDisposable
{
    /// <summary>
    /// A localization row: the code, then six names, parted by tabs and closed by a newline. The
    /// captions expected below come from the second cell in English and the third in Spanish.
    /// </summary>
    private const string FrontalBone = "A02_1_00_001\tFrontal bone\tHueso frontal\tOs frontal\tOsso frontale\tOsso frontal\tOs frontal\n";

    private readonly ViewerWorld _world = new(body: AnatomyWorld.Body, extraRows: FrontalBone);

    public void Dispose() => _world.Dispose();

    private PartHover Hover => _world.Screen.GetComponent<PartHover>()!;

    /// <summary>A window point (from the top left) over the bare view where a pick would take the right frontal bone.</summary>
    private Vector2 OverTheRightBone()
    {
        // Window points count y from the top and engine points from the bottom: in a window 720
        // high, y = 150 becomes 570.
        var height = _world.Host.World.ScreenState.height;
        for (var y = 150; y < 600; y += 6)
        for (var x = 200; x < 1080; x += 6)
        {
            var engine = new Vector2(x, height - y);
            var top = EventSystem.current!.RaycastTop(engine).gameObject;
            // Points covered by a panel are passed over, since the pointer would rest there on the
            // interface and not on the view.
            if (top is null || !top.transform.IsChildOf(_world.Human.viewArea!.transform)) continue;
            if (_world.Human.PartUnder(engine) == ("A02_1_00_001", "R")) return new Vector2(x, y);
        }
        throw new InvalidOperationException("no point of the view lies over the right frontal bone");
    }

    private void RestAt(Vector2 point, double seconds)
    {
        _world.Host.PointerMove(point.X, point.Y);
        _world.Host.Frame();
        _world.Host.Step(seconds);
    }

    [Fact]
    public void AfterARestTheCaptionNamesThePartWithItsSideAndNothingIsSelectedOrRecorded()
    {
        var at = OverTheRightBone();
        RestAt(at, PartHover.RestTime / 2);
        Assert.Null(Hover.shownName);

        // Half a rest has already gone by, so this full one brings the total to one and a half.
        _world.Host.Step(PartHover.RestTime);
        Assert.Equal("Frontal bone (Right)", Hover.shownName);
        Assert.Equal(0, _world.Human.GetNumberSelectedParts());
        Assert.Equal(0, _world.Human.GetUndoListCount());

        _world.Host.PointerMove(at.X + 40, at.Y);
        _world.Host.Frame();
        Assert.Null(Hover.shownName);
    }

    [Fact]
    public void TheCaptionFollowsTheLanguage()
    {
        var at = OverTheRightBone();
        LocalizationController.instance!.ChangeLanguage(ConstTexts.SPANISH);
        _world.Human.RefreshLocalization();
        RestAt(at, 2 * PartHover.RestTime);
        Assert.Equal("Hueso frontal (lado derecho)", Hover.shownName);
    }

    [Fact]
    public void NoCaptionWhileAButtonIsHeldWhileAPopupIsOpenOrInTheTallLayout()
    {
        var at = OverTheRightBone();
        _world.Host.PointerMove(at.X, at.Y);
        _world.Host.PointerDown(at.X, at.Y);
        _world.Host.Step(2 * PartHover.RestTime);
        Assert.Null(Hover.shownName);
        _world.Host.PointerUp(at.X, at.Y);
        _world.Host.Frame();
        // A press and release on the bone can pick it, so the selection is emptied before the next
        // case.
        _world.Human.UnselectAllPart();

        _world.Screen.ShowOptions();
        _world.Host.Step(1);
        RestAt(at, 2 * PartHover.RestTime);
        Assert.Null(Hover.shownName);
        _world.Screen.HideOptionsPopup();
        _world.Host.Step(1);
        // The pointer already stands at the point, so it goes ten pixels aside and back to begin a
        // new rest.
        RestAt(at + new Vector2(10, 0), 2 * PartHover.RestTime);
        RestAt(at, 2 * PartHover.RestTime);
        Assert.Equal("Frontal bone (Right)", Hover.shownName);

        _world.Host.Resize(720, 1280);
        _world.Host.Step(0.5);
        RestAt(new Vector2(360, 640), 2 * PartHover.RestTime);
        Assert.Null(Hover.shownName);
    }
}
