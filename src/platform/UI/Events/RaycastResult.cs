using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>A graphic found under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject { get; set; }

    public Graphic? graphic { get; set; }

    public Vector2 screenPosition { get; set; }

    public Vector3 worldPosition { get; set; }

    /// <summary>The drawing order of the graphic's canvas.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Position in the draw order of all canvases: higher draws later, on top.</summary>
    public int depth { get; set; }

    public readonly bool isValid => gameObject is not null;

    public override readonly string ToString() => isValid ? $"{gameObject!.name} (order {sortingOrder}, depth {depth})" : "nothing";
}
