using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Showcase;

/// <summary>
/// Keeps an interface label over a point of the 3D scene: the point where a target object is, plus an offset in
/// the world, wherever the camera shows it at this window size. Hidden while the point is behind the camera.
/// </summary>
public sealed class WorldLabel : Component
{
    public Transform? target;
    public Vector3 worldOffset;

    public override void LateUpdate()
    {
        if (!target.Exists() || Camera.main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(target!.position + worldOffset);
        if (screen.Z <= 0) return;
        transform.position = new Vector3(screen.X, screen.Y, 0);
    }
}
