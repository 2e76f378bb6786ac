using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>A release sooner than this after the press is a pick; a longer press belongs to the camera.</summary>
    public const float PickPressTime = 0.2f;

    /// <summary>A press of the primary pointer is remembered, and a quick release picks the part under it.</summary>
    private void UpdatePicking()
    {
        var selectionAllowed = Commons.instance?.letPartSelection ?? true;
        if (selectionAllowed && PrimaryPointerWentDown(out var pressed) && !PressIsOnInterface(pressed))
            lastTouchDownTime = Time.time;

        if (!PrimaryPointerWentUp(out var position) || Time.time >= lastTouchDownTime + PickPressTime) return;
        lastTouchDownTime = 0;
        if (PartUnder(position) is { } part) SelectPart(part.Code, part.Side);
    }

    /// <summary>
    /// The code and side of the nearest part under a screen point, by the pick ray from the main camera (which sees
    /// through faded parts and what the section cuts away): what a pick there would select, and what the name shown
    /// under a resting pointer names.
    /// </summary>
    public (string Code, string Side)? PartUnder(Vector2 position)
    {
        if (Camera.main is not { } camera) return null;
        if (!CastPickRay(camera.ScreenPointToRay(new Vector3(position, 0)), out var hit)) return null;
        var name = hit.transform.name;
        // Only catalogued parts carry colliders in the model; anything shorter-named is not a part.
        if (name.Length < AtlasCode.CodeLength) return null;
        return (AtlasCode.CodeOf(name), AtlasCode.SideOf(name));
    }

    private static bool PrimaryPointerWentDown(out Vector2 position)
    {
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            position = Input.GetTouch(0).position;
            return true;
        }
        position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        return Input.GetMouseButtonDown(0);
    }

    private static bool PrimaryPointerWentUp(out Vector2 position)
    {
        if (Input.touchCount > 0 && Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            position = Input.GetTouch(0).position;
            return true;
        }
        position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        return Input.GetMouseButtonUp(0);
    }

    /// <summary>
    /// A press belongs to the interface when the topmost interface element under it is anything but the view area:
    /// a control, a message, a popup's veil or the tour's. The whole view is an interface element, so "over the
    /// interface" alone would always hold; and a message or a veil selects nothing, so a selected control is no test.
    /// </summary>
    private bool PressIsOnInterface(Vector2 position)
    {
        if (EventSystem.current is not { } events) return false;
        var top = events.RaycastTop(position);
        if (!top.isValid || top.gameObject is not { } element) return false;
        return !(viewArea.Exists() && element.transform.IsChildOf(viewArea!.transform));
    }

    /// <summary>Picks the parts of this code and side: toggles them in multiple selection, else makes them the whole selection (or clears it when they were it).</summary>
    public void SelectPart(string newSelectedPartAnatomicalCode, string newSelectedPartSide)
    {
        selectedParentPartInfo = null;
        foreach (var part in partsInfo)
        {
            var match = part.anatomicalCode == newSelectedPartAnatomicalCode && part.side == newSelectedPartSide;
            if (letMultiselection)
            {
                if (!match) continue;
                if (part.state == 1) part.state = 2;
                else if (part.state is 2 or 3) part.state = 1;
            }
            else if (match && part.state == 1) part.state = 2;
            else if (part.state is 2 or 3) part.state = 1;
        }
        RefreshModel();
    }

    /// <summary>Breadcrumb choice: the node becomes the selected group and every visible drawn part below it a member.</summary>
    public void SelectPartFromAriadna(GameObject newSelectedPartObject)
    {
        foreach (var part in partsInfo)
        {
            if (part.sceneObject == newSelectedPartObject)
            {
                part.state = 2;
                selectedParentPartInfo = part;
            }
            else if (part.state is 2 or 3) part.state = 1;
        }
        if (newSelectedPartObject.Exists())
        {
            foreach (var renderer in newSelectedPartObject.GetComponentsInChildren<Renderer>())
            {
                if (!renderer.isActiveAndEnabled) continue;
                foreach (var part in partsInfo)
                    if (part.sceneObject == renderer.gameObject) part.state = 3;
            }
        }
        RefreshModel();
    }

    public void UnselectAllPart()
    {
        foreach (var part in partsInfo)
            if (part.state is 2 or 3) part.state = 1;
        RefreshModel();
    }

    public void HideSelectedParts()
    {
        AddStepInUndoList();
        foreach (var part in partsInfo)
            if (part.state is 2 or 3) part.state = 4;
        RefreshModel();
    }

    /// <summary>Isolates the selection: every visible part that is not selected is hidden.</summary>
    public void HideUnselectedParts()
    {
        AddStepInUndoList();
        foreach (var part in partsInfo)
            if (part.state == 1) part.state = 4;
        RefreshModel();
    }

    /// <summary>Parts in state 2; members of a breadcrumb group do not count.</summary>
    public int GetNumberSelectedParts() => partsInfo.Count(p => p.state == 2);

    public PartInfo GetSelectedPartForAriadna() => partsInfo.LastOrDefault(p => p.state == 2) ?? new PartInfo();

    public List<PartInfo> GetSelectedsPartsForAriadna() => partsInfo.Where(p => p.state == 2).ToList();

    public PartInfo GetPartInfoFromSceneObject(GameObject objectReference) =>
        partsInfo.LastOrDefault(p => p.sceneObject == objectReference) ?? new PartInfo();
}
