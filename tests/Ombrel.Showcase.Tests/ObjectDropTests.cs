/*
 * Drags the scene's 3D shapes by pointer or touch input and checks what the trigger zones record.
 * World positions are turned into screen points through the main camera, the input is moved there
 * over several frames, and after the release more frames run so that the zones can react. The
 * shapes differ in how they are set: DragObject1 goes home when let go, DragObject2 stays where it
 * is, and DragObject3 drags a copy of itself. A zone keeps the number of the last shape in
 * lastDragId, with zero for none.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>3D shapes of the drag-and-drop scene dragged onto its trigger zones, by the mouse and by fingers.</summary>
public sealed class ObjectDropTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public ObjectDropTests() => _world.PressAndSettle("MSMainMenu/MainScreen/DragDropSceneButton");

    public void Dispose() => _world.Dispose();

    private InputState Input => _world.Host.World.Input;

    private static GameObject Find(string name) => ShowcaseWorld.Find(name);

    private static Drop3D Zone(int id) => Find("DropVolume" + id).GetComponent<Drop3D>()!;

    /// <summary>
    /// Drops the depth of the projected point, as the pointer needs only X and Y. The scene must be
    /// open, since its main camera does the projection.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var point = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Just above a zone's plate, where a shape let go rests in the zone.</summary>
    private static Vector2 Over(int zone) => ScreenOf(Find("DropVolume" + zone).transform.position + new Vector3(0, 0.35f, 0));

    /// <summary>
    /// A point in the world that lies clear of the zones.
    /// </summary>
    private static Vector2 Beside => ScreenOf(new Vector3(0, -2.5f, 10));

    /// <summary>Presses on a shape, moves to the point in ten frames, and lets go; returns the drag of what was moved halfway.</summary>
    private Drag3D? Drag(string shape, Vector2 to)
    {
        // Taken from where the shape is now, so a shape left in a zone by an earlier drag is
        // picked up from there.
        var from = ScreenOf(Find(shape).transform.position);
        Input.MovePointer(from);
        _world.Host.Frame();
        Input.SetButton(0, true);
        _world.Host.Frame();
        Drag3D? dragged = null;
        for (var i = 1; i <= 10; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / 10f));
            _world.Host.Frame();
            // The field holds the shape itself or its copy and is cleared at the end of the drag,
            // so it is read halfway; it gives null if no drag has begun.
            if (i == 5) dragged = Find(shape).GetComponent<Drag3D>()!.currentDragObject?.GetComponent<Drag3D>();
        }
        Input.SetButton(0, false);
        // Gives the release, the zone's trigger and a return home time to run before the caller
        // looks.
        for (var i = 0; i < 10; i++) _world.Host.Frame();
        return dragged;
    }

    /// <summary>
    /// Counts warnings whose whole text is the given number. This shows how often a drop was
    /// recorded, which lastDragId cannot, since a second recording of the same shape leaves it
    /// unchanged.
    /// </summary>
    private int DropsLogged(int id) =>
        _world.Logged.Count(l => l.Level == LogLevel.Warning && l.Text == id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_shape_that_goes_home_is_still_recorded_by_the_zone_it_was_let_go_in()
    {
        var shape = Find("DragObject1");
        var home = shape.transform.position;

        // The same object comes back from the drag, so this shape is moved itself and not copied.
        Assert.Same(shape, Drag("DragObject1", Over(1))?.gameObject);

        Assert.Equal(1, Zone(1).lastDragId);
        Assert.Equal(0, Zone(2).lastDragId);
        // The shape has left the zone again by now, yet the zone still holds its number.
        Assert.Equal(home, shape.transform.position);
        Assert.Null(shape.GetComponent<Drag3D>()!.currentDragObject);
        Assert.Equal(1, DropsLogged(1));
        Assert.Equal("1", Find("DDSMainMenu/DropVolume1Label/Number").GetComponent<Text>()!.text);
        Assert.Equal(Ombrel.Shell.ConstTexts.colorOrange, Find("DropVolume1/Plate").GetComponent<MeshRenderer>()!.material.color);
    }

    [Fact]
    public void A_shape_that_stays_rests_in_the_zone_and_is_recorded_once()
    {
        var shape = Find("DragObject2");
        Drag("DragObject2", Over(2));
        // Comes on top of the ten frames in Drag. The shape lies in the zone throughout, so a zone
        // that recorded on every frame would log more than one warning.
        for (var i = 0; i < 30; i++) _world.Host.Frame();

        Assert.Equal(2, Zone(2).lastDragId);
        Assert.True(Find("DropVolume2").GetComponent<BoxCollider>()!.bounds.Contains(shape.transform.position));
        Assert.Equal(1, DropsLogged(2));

        // Picked up again from inside the zone and taken to the other one.
        Drag("DragObject2", Over(1));
        // The number is the shape's, not the zone's: shape 2 in zone 1 gives 2.
        Assert.Equal(2, Zone(1).lastDragId);
    }

    [Fact]
    public void A_copied_shape_drags_a_copy_that_goes_on_release_and_the_zone_records_the_source()
    {
        var shape = Find("DragObject3");
        var home = shape.transform.position;
        var copy = Drag("DragObject3", Over(1));

        Assert.NotNull(copy);
        Assert.NotSame(shape, copy.gameObject);
        Assert.True(copy.isDuplicated);
        Assert.Same(shape, copy.parentDuplicated);
        // The copy's object is gone, but its fields can still be read through the reference kept
        // from halfway through the drag.
        Assert.False(copy.gameObject.Exists());
        Assert.Equal(home, shape.transform.position);
        // What fell into the zone was the copy, so the 3 shows that the number of the source is
        // passed on.
        Assert.Equal(3, Zone(1).lastDragId);
    }

    [Theory]
    [InlineData("DragObject1", true)]
    [InlineData("DragObject2", false)]
    public void A_shape_let_go_beside_the_zones_is_recorded_nowhere_and_goes_home_only_if_it_is_set_to(string name, bool home)
    {
        var shape = Find(name);
        var start = shape.transform.position;
        Drag(name, Beside);

        Assert.All(new[] { 1, 2, 3 }, id => Assert.Equal(0, Find("DropVolume" + id).GetComponent<Drop3D>()!.lastDragId));
        // Compares two truth values, so it checks both ways: with true the shape must be exactly
        // at its start, with false it must have moved.
        Assert.Equal(home, shape.transform.position == start);
    }

    [Fact]
    public void A_switched_off_zone_records_nothing_and_switching_a_zone_off_forgets_its_drop()
    {
        Drag("DragObject1", Over(3));
        // This zone is off from the moment the scene opens; the test does not switch it off.
        Assert.False(Zone(3).enabled);
        Assert.Equal(0, Zone(3).lastDragId);
        Assert.True(Find("DDSMainMenu/DropVolume3Label/ClosedCaption").activeSelf);

        Drag("DragObject1", Over(2));
        Assert.Equal(1, Zone(2).lastDragId);
        // Switches off the component only, while its object stays active.
        Zone(2).enabled = false;
        Assert.Equal(0, Zone(2).lastDragId);
    }

    [Fact]
    public void An_object_without_a_drag_entering_a_zone_changes_nothing()
    {
        var stray = new GameObject("Stray");
        // Has a collider, so it can meet the trigger, but no Drag3D from which a number could be
        // taken.
        stray.AddComponent<SphereCollider>().radius = 0.2f;
        stray.transform.position = Find("DropVolume1").transform.position + new Vector3(0, 0.3f, 0);
        for (var i = 0; i < 10; i++) _world.Host.Frame();

        Assert.Null(Zone(1).lastDrag3D);
        Assert.Equal(0, Zone(1).lastDragId);
    }

    [Fact]
    public void On_a_touch_screen_one_finger_drags_and_a_second_finger_ends_the_drag_at_once()
    {
        var shape = Find("DragObject1");
        var home = shape.transform.position;
        var from = ScreenOf(home);
        Input.BeginTouch(1, from);
        _world.Host.Frame();
        for (var i = 1; i <= 5; i++)
        {
            // Each offset is counted from the first point, so the finger ends 60 pixels away after
            // five frames and is not lifted.
            Input.MoveTouch(1, from + new Vector2(0, -12 * i));
            _world.Host.Frame();
        }
        Assert.Same(shape, shape.GetComponent<Drag3D>()!.currentDragObject);
        Assert.NotEqual(home, shape.transform.position);

        Input.BeginTouch(2, from + new Vector2(200, 0));
        // The first finger is still down, and this single frame must be enough to end the drag and
        // send the shape home.
        _world.Host.Frame();

        Assert.Null(shape.GetComponent<Drag3D>()!.currentDragObject);
        Assert.Equal(home, shape.transform.position);
    }
}
