using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Anatomy;

public sealed partial class RotateController
{
    /// <summary>Degrees turned by a drag across the whole screen.</summary>
    private const float DegreesPerScreen = 300f;

    public override void Update()
    {
        var desktop = IsDesktop;
        if (desktop) SampleMouse();
        else SampleTouches();
        ClassifyGesture();

        if (allowDragInteraction && MovesAllowed) Drag(desktop);
        WheelZoom();
    }

    private void SampleMouse()
    {
        currentTouchCount = 0;
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButton(0))
        {
            currentTouchCount++;
            lastFirstPosition = enableFirstPosition ? currentFirstPosition : mouse;
            currentFirstPosition = mouse;
            enableFirstPosition = true;
        }
        else if (Input.GetKey(KeyCode.LeftControl))
        {
            // Control stands in for a held first finger where the left button last left it, so that with the right button it pinches.
            enableFirstPosition = true;
            currentTouchCount++;
        }
        else enableFirstPosition = false;

        if (Input.GetMouseButton(1))
        {
            currentTouchCount++;
            lastSecondPosition = enableSecondPosition ? currentSecondPosition : mouse;
            currentSecondPosition = mouse;
            enableSecondPosition = true;
        }
        else enableSecondPosition = false;
    }

    private void SampleTouches()
    {
        currentTouchCount = 0;
        if (Input.touchCount >= 2)
        {
            currentTouchCount = 2;
            var first = Input.GetTouch(0).position;
            var second = Input.GetTouch(1).position;
            lastFirstPosition = enableFirstPosition ? currentFirstPosition : first;
            lastSecondPosition = enableSecondPosition ? currentSecondPosition : second;
            currentFirstPosition = first;
            currentSecondPosition = second;
            enableFirstPosition = true;
            enableSecondPosition = true;
        }
        else if (Input.touchCount == 1)
        {
            currentTouchCount = 1;
            var first = Input.GetTouch(0).position;
            lastFirstPosition = enableFirstPosition ? currentFirstPosition : first;
            currentFirstPosition = first;
            enableFirstPosition = true;
            enableSecondPosition = false;
        }
        else
        {
            enableFirstPosition = false;
            enableSecondPosition = false;
        }
    }

    /// <summary>A change of gesture kind drops the frame and untracks the pointers, so the new gesture starts without a jump.</summary>
    private void ClassifyGesture()
    {
        var kind = (enableFirstPosition, enableSecondPosition) switch
        {
            (true, false) => TouchesType.FIRST,
            (true, true) => TouchesType.DUAL,
            (false, true) => TouchesType.SECOND,
            _ => TouchesType.NOTHING,
        };
        if (kind == TouchesType.NOTHING) allowDragInteraction = false;
        if (lastTouchType != TouchesType.NOTHING && kind != lastTouchType)
        {
            enableFirstPosition = false;
            enableSecondPosition = false;
            kind = TouchesType.NOTHING;
            currentTouchCount = 0;
        }
        lastTouchType = kind;
        currentTouchType = kind;
    }

    private void Drag(bool desktop)
    {
        var firstMotion = currentFirstPosition - lastFirstPosition;
        var secondMotion = currentSecondPosition - lastSecondPosition;
        var midpointMotion = (currentFirstPosition + currentSecondPosition) / 2 - (lastFirstPosition + lastSecondPosition) / 2;
        var oneFirst = currentTouchCount == 1 && enableFirstPosition;
        // The second input is the right button alone on a desktop and a second finger on a touch screen.
        var secondInput = desktop ? currentTouchCount == 1 && enableSecondPosition : currentTouchCount == 2;
        var secondInputMotion = desktop ? secondMotion : midpointMotion;

        if (oneTouchType == OneTouchesType.TRANSLATE)
        {
            if (allowTranslate && oneFirst) Pan(firstMotion);
            if (allowRotate && secondInput) Rotate(secondInputMotion);
        }
        else if (oneTouchType == OneTouchesType.ROTATE)
        {
            if (allowRotate && oneFirst) Rotate(firstMotion);
            if (allowTranslate && secondInput) PanScaledByZoom(secondInputMotion);
        }

        if (allowPichToZoom && currentTouchCount == 2) Pinch();
    }

    private void Pan(Vector2 motion)
    {
        if (!targetObjectRotate.Exists()) return;
        var target = targetObjectRotate.transform;
        var p = target.localPosition;
        target.localPosition = new Vector3(p.X - motion.X / Screen.width * 4, p.Y + motion.Y / Screen.height * 4, p.Z);
    }

    /// <summary>The closer the zoom, the slower the pan: 4.5 × motion / (screen size × f), f from 0.5 to 1.5 with the zoom.</summary>
    private void PanScaledByZoom(Vector2 motion)
    {
        if (!targetObjectRotate.Exists()) return;
        var zoom = CurrentScaleZoom();
        var f = zoom / 10 < 0 ? 0.5f : Math.Min(zoom / 10, 1) + 0.5f;
        var target = targetObjectRotate.transform;
        var p = target.localPosition;
        target.localPosition = new Vector3(
            p.X + motion.X / Screen.width * 0.003f / f * 1500,
            p.Y + motion.Y / Screen.height * 0.003f / f * 1500,
            p.Z);
    }

    private void Rotate(Vector2 motion)
    {
        var yawStep = motion.X / Screen.width * DegreesPerScreen;
        var pitchStep = motion.Y / Screen.height * DegreesPerScreen;
        var negate = targetObjectType == TargetObjectsType.NORMAL ? !inverseRotation : inverseRotation;
        if (negate)
        {
            yawStep = -yawStep;
            pitchStep = -pitchStep;
        }

        if (rotateType is RotatesType.X or RotatesType.XY && PitchTarget is { } pitch)
        {
            var angles = pitch.localEulerAngles;
            var x = Limited(Normalised(angles.X) - pitchStep, minRotation.X, maxRotation.X);
            pitch.localEulerAngles = new Vector3(x, angles.Y, 0);
        }

        if (rotateType is RotatesType.Y or RotatesType.XY && YawTarget is { } yaw)
        {
            var angles = yaw.localEulerAngles;
            var y = limitYRotation ? Limited(Normalised(angles.Y) + yawStep, minRotation.Y, maxRotation.Y) : angles.Y + yawStep;
            yaw.localEulerAngles = new Vector3(angles.X, y, 0);
        }
    }

    /// <summary>
    /// Keeps a turned angle 0.01 degrees inside its limits. The angle is the signed one plus the whole step, compared
    /// before any folding into −180..180: a fast pull whose step reaches past the fold would otherwise land back
    /// inside, or on the other limit, and flip the view.
    /// </summary>
    private static float Limited(float angle, float min, float max) =>
        angle > max ? max - 0.01f : angle < min ? min + 0.01f : angle;

    /// <summary>Spreading the fingers by the screen's width changes the zoom value by twice its range.</summary>
    private void Pinch()
    {
        if (!targetObjectRotate.Exists()) return;
        var now = Vector2.Distance(currentFirstPosition, currentSecondPosition);
        if (now == 0) return;
        var before = Vector2.Distance(lastFirstPosition, lastSecondPosition);
        var k = (now - before) * 2 / Screen.width;
        var range = scaleZoomMax - scaleZoomMin;
        var target = targetObjectRotate.transform;
        switch (zoomType)
        {
            case ZoomType.SCALE:
                WriteZoom(target.localScale.X - k * range);
                break;
            case ZoomType.ZPOSITION:
                WriteZoom(target.localPosition.Z - 0.5f * k * range);
                break;
        }
    }

    /// <summary>The wheel zooms whether or not a drag was granted: a tenth of the scale per step, or a 25th of the range in z.</summary>
    private void WheelZoom()
    {
        var step = Input.mouseScrollDelta.Y;
        if (!allowScrollWheelZoom || !MovesAllowed || step == 0 || !targetObjectRotate.Exists()) return;
        var target = targetObjectRotate.transform;
        switch (zoomType)
        {
            case ZoomType.SCALE:
                WriteZoom(target.localScale.X + step / 10 * target.localScale.X);
                break;
            case ZoomType.ZPOSITION:
                WriteZoom(target.localPosition.Z + step / 25 * (scaleZoomMin - scaleZoomMax));
                break;
        }
    }
}
