using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Showcase;

/// <summary>Turns its object about its own vertical axis at a steady rate, whatever the frame rate.</summary>
public sealed class CubeRotation : Component
{
    /// <summary>Degrees a second.</summary>
    public float speedRotation = 45;

    public override void Update()
    {
        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(angles.X, angles.Y + speedRotation * Time.deltaTime, angles.Z);
    }
}
