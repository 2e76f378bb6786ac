/*
 * Opens the drag-and-drop scene and drags its interface items by moving the pointer and holding
 * the button over a run of frames. While a drag lasts, the item keeps a copy in currentDragObject;
 * on release over a zone, the zone takes the item's number and colour and swaps its caption for
 * the number. The tests find items and zones by name and compare their state after the drag. The
 * warning test calls the drag handler directly instead of going through the pointer.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>Interface items dragged onto the drag-and-drop scene's zones through the pointer.</summary>
public sealed class InterfaceDropTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public InterfaceDropTests() => _world.PressAndSettle("MSMainMenu/MainScreen/DragDropSceneButton");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Takes the middle of two diagonally opposite corners. The result is used as a pointer
    /// position, so the canvas's world units have to match screen pixels.
    /// </summary>
    private static Vector2 Centre(string path)
    {
        var corners = new Vector3[4];
        ((RectTransform)ShowcaseWorld.Find(path).transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Holds the button from one point to the other in ten steps; returns the copy seen halfway.</summary>
    private GameObject? Drag(Vector2 from, Vector2 to)
    {
        var input = _world.Host.World.Input;
        input.MovePointer(from);
        // A frame with the pointer already on the item and the button still up, so that the press
        // begins there.
        _world.Host.Frame();
        input.SetButton(0, true);
        _world.Host.Frame();
        GameObject? copy = null;
        for (var i = 1; i <= 10; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / 10f));
            _world.Host.Frame();
            // Read while the button is still held, because the item clears this field when the
            // drag ends. The name is fixed, so the returned copy is that of DragItem3 whatever
            // point the drag starts from.
            if (i == 5) copy = ShowcaseWorld.Find("DragItem3").GetComponent<DragUI>()!.currentDragObject;
        }
        input.SetButton(0, false);
        // The drop and the removal of the copy are expected to be done once this frame has run.
        _world.Host.Frame();
        return copy;
    }

    [Fact]
    public void A_dropped_item_gives_the_zone_its_number_and_colour_and_its_copy_goes_at_the_end_of_the_drag()
    {
        var zone = ShowcaseWorld.Find("DropZone2");
        var copy = Drag(Centre("DDSMainMenu/DragItem3"), Centre("DDSMainMenu/DropZone2"));

        Assert.NotNull(copy);
        Assert.Equal(3, zone.GetComponent<DropUI>()!.lastDragId);
        Assert.Equal(ConstTexts.colorBlue3, zone.GetComponent<Image>()!.color);
        Assert.Equal("3", ShowcaseWorld.Find("DropZone2/Number").GetComponent<Text>()!.text);
        Assert.True(ShowcaseWorld.Find("DropZone2/Number").activeSelf);
        Assert.False(ShowcaseWorld.Find("DropZone2/Caption").activeSelf);
        Assert.True(ShowcaseWorld.Find("DropZone1/Caption").activeSelf);
        Assert.False(ShowcaseWorld.Find("DropZone1/Number").activeSelf);
        // Zero stands for no drop, so the neighbouring zone must still hold it.
        Assert.Equal(0, ShowcaseWorld.Find("DropZone1").GetComponent<DropUI>()!.lastDragId);
        Assert.Null(ShowcaseWorld.Find("DragItem3").GetComponent<DragUI>()!.currentDragObject);
        // The variable still refers to the copy, so a null check would not show that the object
        // has gone; Exists does.
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_drop_beside_the_zones_changes_none_and_a_disabled_zone_forgets_its_drop()
    {
        // The end point lies 200 above another item, clear of both zones.
        Drag(Centre("DDSMainMenu/DragItem3"), Centre("DDSMainMenu/DragItem1") + new Vector2(0, 200));
        Assert.Equal(0, ShowcaseWorld.Find("DropZone1").GetComponent<DropUI>()!.lastDragId);
        Assert.Equal(0, ShowcaseWorld.Find("DropZone2").GetComponent<DropUI>()!.lastDragId);

        Drag(Centre("DDSMainMenu/DragItem3"), Centre("DDSMainMenu/DropZone1"));
        var zone = ShowcaseWorld.Find("DropZone1");
        // The drop has to be recorded first; otherwise the zero read after switching the zone off
        // would prove nothing.
        Assert.Equal(3, zone.GetComponent<DropUI>()!.lastDragId);
        zone.SetActive(false);
        Assert.Equal(0, zone.GetComponent<DropUI>()!.lastDragId);
        Assert.Equal(Color.white, zone.GetComponent<Image>()!.color);
        Assert.True(ShowcaseWorld.Find("DropZone1/Caption").activeSelf);
        Assert.False(ShowcaseWorld.Find("DropZone1/Number").activeSelf);
    }

    [Fact]
    public void An_item_outside_any_canvas_warns_and_makes_no_copy()
    {
        var logged = new List<string>();
        void Record(LogLevel level, string text) { if (level == LogLevel.Warning) logged.Add(text); }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion throws.
        Log.Written += Record;
        try
        {
            // Created at the top of the scene with no canvas above it. It does have a template, so
            // a missing template cannot be the reason that no copy is made.
            var loose = new GameObject("Loose").AddComponent<DragUI>();
            loose.dragTemplate = new ObjectTemplate("Copy", _ => { });
            loose.OnBeginDrag(new PointerEventData(null));
            Assert.Null(loose.currentDragObject);
            Assert.Contains(DragUI.NoCanvasWarning, logged);
        }
        finally
        {
            Log.Written -= Record;
        }
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        _world.PressAndSettle("DDSMainMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }
}
