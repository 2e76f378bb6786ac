using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;

namespace Ombrel.Showcase;

/// <summary>
/// What a 3D drop zone shows: while empty its plate is pale and its caption invites a drop; once an object has
/// been dropped the plate takes that object's colour and the caption its number; a switched-off zone says so.
/// </summary>
public sealed class DropVolumeLabel : Component
{
    public Drop3D? zone;
    public MeshRenderer? plate;
    public Text? number;
    public GameObject? emptyCaption;
    public GameObject? closedCaption;
    public Color emptyColor = Color.white;
    public Color closedColor = Color.gray;

    /// <summary>The colour of each draggable object, by its identifier.</summary>
    public IReadOnlyDictionary<int, Color> colors = new Dictionary<int, Color>();

    public override void LateUpdate()
    {
        if (zone is null) return;
        var open = zone.isActiveAndEnabled;
        var filled = open && zone.lastDragId != 0;
        emptyCaption?.SetActive(open && !filled);
        closedCaption?.SetActive(!open);
        if (number is not null)
        {
            number.gameObject.SetActive(filled);
            number.text = filled ? zone.lastDragId.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (plate is not null)
            plate.material.color = !open ? closedColor : filled && colors.TryGetValue(zone.lastDragId, out var color) ? color : emptyColor;
    }
}
