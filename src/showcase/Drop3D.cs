using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;

namespace Ombrel.Showcase;

/// <summary>
/// A 3D trigger zone that records the identifier of the last dragged object let go inside it: in the first frame
/// after the release while the object is still inside, or as it leaves the zone already released (an object that
/// returns home on release leaves at once).
/// </summary>
public sealed class Drop3D : Component
{
    public int lastDragId;
    public Drag3D? lastDrag3D;
    public GameObject? lastObjectDrag3D;

    /// <summary>
    /// An object arriving counts whether or not it is held; one staying counts only while it is held, so that an
    /// object left in the zone is recorded once, not again at every physics step.
    /// </summary>
    public override void OnTriggerEnter(Collider other) => Take(other, arriving: true);

    public override void OnTriggerStay(Collider other) => Take(other, arriving: false);

    public override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (lastObjectDrag3D is null || other.gameObject != lastObjectDrag3D) return;
        if (lastDrag3D.Exists() && lastDrag3D!.ReturnCurrentDragObject() is null) DropOverDrop3D();
        Clear();
    }

    public override void Update()
    {
        if (lastDrag3D is null) return;
        if (!lastDrag3D.Exists()) Clear();
        else if (lastDrag3D.ReturnCurrentDragObject() is null)
        {
            DropOverDrop3D();
            Clear();
        }
    }

    public void DropOverDrop3D()
    {
        if (lastDrag3D is null) return;
        lastDragId = lastDrag3D.dragId;
        Log.Warning(lastDragId.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnDisable() => lastDragId = 0;

    private void Take(Collider other, bool arriving)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.gameObject.GetComponent<Drag3D>() is not { } item) return;
        var holder = item.ReturnDrag3DParent();
        if (!arriving && holder.ReturnCurrentDragObject() is null) return;
        lastObjectDrag3D = other.gameObject;
        lastDrag3D = holder;
    }

    private void Clear()
    {
        lastDrag3D = null;
        lastObjectDrag3D = null;
    }
}
