using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>The plane that cuts the model; none until the user turns one on. Not part of the history: it is a way of looking, like the camera.</summary>
    public SectionPlanes currentSectionPlane = SectionPlanes.NONE;

    /// <summary>Where the cut lies across the model along the plane's axis: 0 keeps nothing of it, 1 all of it.</summary>
    public float sectionPosition = 0.5f;

    private GameObject? _sectionBoundsOf;
    private Bounds _sectionBounds;
    private Matrix4x4 _sectionPose;

    /// <summary>Turns the cut on with this plane, or off with <see cref="SectionPlanes.NONE"/>, keeping its position.</summary>
    public void SetSectionPlane(SectionPlanes plane)
    {
        currentSectionPlane = plane;
        ApplyLooksAndSection();
    }

    /// <summary>The next plane of the cycle sagittal → coronal → transverse → sagittal; turns the cut on if it was off.</summary>
    public void NextSectionPlane() => SetSectionPlane(currentSectionPlane switch
    {
        SectionPlanes.SAGITTAL => SectionPlanes.CORONAL,
        SectionPlanes.CORONAL => SectionPlanes.TRANSVERSE,
        _ => SectionPlanes.SAGITTAL,
    });

    /// <summary>Moves the cut, clamped to the model.</summary>
    public void SetSectionPosition(float position)
    {
        sectionPosition = Math.Clamp(position, 0f, 1f);
        if (currentSectionPlane != SectionPlanes.NONE) ApplyLooksAndSection();
    }

    /// <summary>The cut follows the model as the camera turns it, so it is brought up to date after each frame's turning.</summary>
    public override void LateUpdate()
    {
        if (currentSectionPlane == SectionPlanes.NONE || !currentModelObject.Exists()) return;
        if (currentModelObject!.transform.localToWorldMatrix != _sectionPose) ApplyLooksAndSection();
    }

    /// <summary>
    /// The cut in world space (normal towards what is kept, offset), zero with no cut. It is fixed in the model's own
    /// frame, where the front faces +z and +y is up, so that it turns with the body: each cut keeps what lies below it
    /// along its axis (one side, the back half, the lower part), and the position slides it from nothing kept to all.
    /// </summary>
    public Vector4 WorldSectionPlane()
    {
        if (currentSectionPlane == SectionPlanes.NONE || !currentModelObject.Exists()) return Vector4.Zero;
        var root = currentModelObject!.transform;
        if (!ReferenceEquals(_sectionBoundsOf, currentModelObject)) MeasureModel(root);
        _sectionPose = root.localToWorldMatrix;
        var axis = currentSectionPlane switch
        {
            SectionPlanes.SAGITTAL => Vector3.UnitX,
            SectionPlanes.CORONAL => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var low = Vector3.Dot(_sectionBounds.min, axis);
        var high = Vector3.Dot(_sectionBounds.max, axis);
        var cut = low + sectionPosition * (high - low);
        // Kept: axis · p ≤ cut in the model's frame, taken to the world as a point on the plane and its normal.
        var point = Vector3.Transform(axis * cut, _sectionPose);
        var normal = Vector3.Normalize(Vector3.TransformNormal(-axis, _sectionPose));
        return new Vector4(normal, -Vector3.Dot(normal, point));
    }

    /// <summary>
    /// The pick ray: the nearest hit on the side the cut keeps, passing through parts that are faded or x-rayed.
    /// A ray that reaches the kept side through the cut starts at the plane, so a click on a cut face picks the part cut.
    /// Whatever asks which part lies under the pointer asks here, so that it sees the model as it is drawn.
    /// </summary>
    public bool CastPickRay(Ray ray, out RaycastHit hit)
    {
        var plane = WorldSectionPlane();
        if (plane == Vector4.Zero && partsInfo.All(p => p.look == PartLooks.SOLID)) return Physics.Raycast(ray, out hit);
        hit = default;
        if (!KeptStretch(ray, plane, out var from, out var to)) return false;
        var start = new Ray(ray.GetPoint(from), ray.direction);
        foreach (var candidate in Physics.RaycastAll(start, to - from))
        {
            var part = partsInfo.LastOrDefault(p => p.sceneObject == candidate.transform.gameObject);
            if (part is not null && IsSeenThrough(part)) continue;
            hit = candidate;
            return true;
        }
        return false;
    }

    /// <summary>Whether a ray from the main camera to the middle of the part meets it first, as a click there would.</summary>
    public bool IsInSight(PartInfo part)
    {
        if (Camera.main is not { } camera || !part.sceneObject.Exists() || !part.sceneObject!.activeInHierarchy) return false;
        if (part.sceneObject.GetComponent<MeshRenderer>() is not { } renderer) return false;
        var eye = camera.transform.position;
        var toward = renderer.bounds.center - eye;
        if (toward.LengthSquared() < 1e-12f) return false;
        return CastPickRay(new Ray(eye, toward), out var hit) && hit.transform.gameObject == part.sceneObject;
    }

    /// <summary>The stretch of the ray, as distances from its origin, that lies on the kept side of the plane.</summary>
    private static bool KeptStretch(Ray ray, Vector4 plane, out float from, out float to)
    {
        from = 0;
        to = float.PositiveInfinity;
        if (plane == Vector4.Zero) return true;
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var start = Vector3.Dot(normal, ray.origin) + plane.W;
        var along = Vector3.Dot(normal, ray.direction);
        if (Math.Abs(along) < 1e-9f) return start >= 0;
        var crossing = -start / along;
        if (start >= 0)
        {
            if (along < 0) to = crossing;
            return true;
        }
        if (along < 0) return false;
        from = crossing;
        return true;
    }

    private void MeasureModel(Transform root)
    {
        _sectionBoundsOf = root.gameObject;
        var toModel = root.worldToLocalMatrix;
        var first = true;
        foreach (var renderer in root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var box = renderer.bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var world = new Vector3((corner & 1) == 0 ? box.min.X : box.max.X, (corner & 2) == 0 ? box.min.Y : box.max.Y,
                    (corner & 4) == 0 ? box.min.Z : box.max.Z);
                var local = Vector3.Transform(world, toModel);
                if (first) _sectionBounds = new Bounds(local, Vector3.Zero);
                else _sectionBounds.Encapsulate(local);
                first = false;
            }
        }
    }
}
