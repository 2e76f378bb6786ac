using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class Turntable : Component
{
    public float degreesPerSecond = 30f;

    public override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Mathf.Deg2Rad * Time.deltaTime);
}
