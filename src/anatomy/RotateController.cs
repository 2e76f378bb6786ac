using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Anatomy;

/// <summary>
/// Turns, pans and zooms an object from pointer input: mouse buttons, left Control and the wheel on desktop
/// platforms, one and two fingers on touch screens. Drags act only after <see cref="AllowAccess"/> for the
/// current press; the preset moves to views and to the selection are animations on the same transforms.
/// </summary>
public sealed partial class RotateController : Component
{
    /// <summary>What pitch turns: <see cref="NORMAL"/> the target itself (yaw its child "Rotation"); <see cref="CAMERA"/> the child "Rotation" for both.</summary>
    public enum TargetObjectsType
    {
        NORMAL = 0,
        CAMERA = 1,
    }

    /// <summary><see cref="TRANSLATE"/>: one pointer pans, a second input rotates; <see cref="ROTATE"/>: the other way round.</summary>
    public enum OneTouchesType
    {
        TRANSLATE = 0,
        ROTATE = 1,
    }

    public enum RotatesType
    {
        X = 0,
        Y = 1,
        XY = 2,
    }

    /// <summary>The zoom value is the target's uniform local scale, or its local z position.</summary>
    public enum ZoomType
    {
        SCALE = 0,
        ZPOSITION = 1,
    }

    public enum TouchesType
    {
        NOTHING = 0,
        FIRST = 1,
        SECOND = 2,
        DUAL = 3,
    }

    public const string RotationChild = "Rotation";
    public const string ModelChargerPath = "Rotation/ModelCharger";

    public HumanSceneController? humanSceneController;
    public TargetObjectsType targetObjectType = TargetObjectsType.NORMAL;
    public OneTouchesType oneTouchType = OneTouchesType.TRANSLATE;
    public RotatesType rotateType = RotatesType.X;
    public ZoomType zoomType = ZoomType.SCALE;
    public GameObject? targetObjectRotate;

    public bool allowDragInteraction;
    public bool allowTranslate = true;
    public bool allowRotate = true;
    public bool inverseRotation;
    public bool limitYRotation;
    public Vector2 minRotation = new(-80, -110);
    public Vector2 maxRotation = new(80, 110);
    public bool allowPichToZoom = true;
    public bool allowScrollWheelZoom = true;
    public float scaleZoomMin = 0.5f;
    public float scaleZoomMax = 1f;

    public TouchesType lastTouchType = TouchesType.NOTHING;
    public TouchesType currentTouchType = TouchesType.NOTHING;
    public int currentTouchCount;
    public Vector2 currentFirstPosition;
    public Vector2 lastFirstPosition;
    public Vector2 currentSecondPosition;
    public Vector2 lastSecondPosition;
    public bool enableFirstPosition;
    public bool enableSecondPosition;

    /// <summary>Grants drag access for the press that has just begun on the view.</summary>
    public void AllowAccess() => allowDragInteraction = true;

    /// <summary>The zoom value: the local scale's x, or the local z position.</summary>
    public float CurrentScaleZoom()
    {
        if (!targetObjectRotate.Exists()) return 0;
        var target = targetObjectRotate.transform;
        return zoomType switch
        {
            ZoomType.SCALE => target.localScale.X,
            ZoomType.ZPOSITION => target.localPosition.Z,
            _ => 0,
        };
    }

    /// <summary>Brings the zoom value back within its bounds.</summary>
    public void RefreshZoom() => WriteZoom(CurrentScaleZoom());

    /// <summary>Whether the angle, read as −180..180, is above <paramref name="maxValue"/>.</summary>
    public bool CompareMajor(float transformEulerAngles, float maxValue) => Normalised(transformEulerAngles) > maxValue;

    /// <summary>Whether the angle, read as −180..180, is below <paramref name="minValue"/>.</summary>
    public bool CompareMinor(float transformEulerAngles, float minValue) => Normalised(transformEulerAngles) < minValue;

    /// <summary>Whether <paramref name="compareValue"/> lies strictly within 0.1 degrees of <paramref name="angle"/>.</summary>
    public bool IsEqual(float angle, float compareValue) => compareValue > angle - 0.1f && compareValue < angle + 0.1f;

    private static float Normalised(float angle) => angle > 180 ? angle - 360 : angle;

    private Transform? YawTarget => targetObjectRotate.Exists() ? targetObjectRotate.transform.Find(RotationChild) : null;

    private Transform? PitchTarget =>
        targetObjectType == TargetObjectsType.CAMERA ? YawTarget : targetObjectRotate.Exists() ? targetObjectRotate.transform : null;

    private static bool MovesAllowed => Commons.instance?.letRotateTranslateAndZoom ?? true;

    /// <summary>Desktop platforms, whose names contain "PC", drive the controller with the mouse; the others by touch.</summary>
    private static bool IsDesktop =>
        (PlatformController.instance?.platformName ?? PlatformController.BuildPlatformName).Contains("PC", StringComparison.Ordinal);

    /// <summary>Writes a zoom value clamped into the bounds: a uniform scale, or the z position keeping x and y.</summary>
    private void WriteZoom(float value)
    {
        if (!targetObjectRotate.Exists()) return;
        var target = targetObjectRotate.transform;
        if (value > scaleZoomMax) value = scaleZoomMax;
        else if (value < scaleZoomMin) value = scaleZoomMin;
        switch (zoomType)
        {
            case ZoomType.SCALE:
                target.localScale = new Vector3(value);
                break;
            case ZoomType.ZPOSITION:
                target.localPosition = target.localPosition with { Z = value };
                break;
        }
    }
}
