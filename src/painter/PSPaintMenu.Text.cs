using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Painter;

public sealed partial class PSPaintMenu
{
    public const float TextSizeStep = 10;
    public const float TextSizeMin = 40;
    public const float TextSizeMax = 160;

    /// <summary>
    /// A new label in the middle of the picture, in the label settings, being edited. A label that was current
    /// before is left as it is and simply stops being the current one.
    /// </summary>
    public void CreateNewTextObject()
    {
        Click1();
        allowPaint = false;
        if (textTemplate is null || textObjectsPanel is null) return;
        var label = EngineObject.Instantiate(textTemplate, textObjectsPanel.transform);
        var rect = (RectTransform)label.transform;
        rect.localScale = Vector3.One;
        rect.anchoredPosition = Vector2.Zero;
        var drag = DragOf(label);
        if (drag?.label is { } text)
        {
            text.fontSize = PointSize(currentTextSize);
            text.color = currentTextColor;
        }
        if (PlatformName.Contains("Mobile", StringComparison.Ordinal)) keyboard = OnScreenKeyboard.Open("");
        drag?.field?.ActivateInputField();
        ApplyAlignment(drag);
        currentTextObject = label;
        drag?.textLock?.SetActive(true);
        BringLabelPanels(true);
        commonPanels?.transform.SetSiblingIndex(1);
    }

    /// <summary>A tapped label becomes current; while another one is current, that one is edited again instead.</summary>
    public void SelectTextObject(GameObject newTextObject)
    {
        ArgumentNullException.ThrowIfNull(newTextObject);
        if (!currentTextObject.Exists())
        {
            allowPaint = false;
            var drag = DragOf(newTextObject);
            drag?.field?.ActivateInputField();
            currentTextObject = newTextObject;
            drag?.textLock?.SetActive(true);
            BringLabelPanels(true);
            commonPanels?.transform.SetSiblingIndex(1);
        }
        else
        {
            DragOf(currentTextObject)?.field?.ActivateInputField();
        }
        if (PlatformName.Contains("Mobile", StringComparison.Ordinal))
        {
            keyboard = OnScreenKeyboard.Open("");
            if (keyboard is not null) keyboard.text = DragOf(currentTextObject)?.field?.text ?? "";
        }
    }

    /// <summary>Ends the edit of the current label, removing it when asked to or when its text is blank.</summary>
    public void DeselectCurrentTextObject(bool delete)
    {
        if (!currentTextObject.Exists())
        {
            currentTextObject = null;
            return;
        }
        allowPaint = false;
        var drag = DragOf(currentTextObject);
        drag?.field?.DeactivateInputField();
        drag?.textLock?.SetActive(false);
        drag?.DeselectCurrentDragObject();
        if (delete || string.IsNullOrWhiteSpace(drag?.field?.text)) Destroy(currentTextObject);
        currentTextObject = null;
        BringLabelPanels(false);
        commonPanels?.transform.SetAsLastSibling();
    }

    public void ValidTextObject()
    {
        Click1();
        DeselectCurrentTextObject(false);
    }

    public void DeleteTextObject()
    {
        Click1();
        DeselectCurrentTextObject(true);
    }

    public GameObject? GetCurrentTextObject() => currentTextObject.Exists() ? currentTextObject : null;

    /// <summary>0 left, 1 centre, 2 right; −1, the tall layout's single button, takes the next one round.</summary>
    public void SelectNewTextAlignment(int newAlignmnet)
    {
        Click1();
        switch (newAlignmnet)
        {
            case 0 or 1 or 2:
                currentTextAlignment = newAlignmnet;
                break;
            case -1:
                currentTextAlignment = (currentTextAlignment + 1) % 3;
                break;
            default:
                return;
        }
        ShowAlignment();
        if (currentTextObject.Exists()) ApplyAlignment(DragOf(currentTextObject));
    }

    public void SelectNewTextColor(GameObject newObject)
    {
        Click1();
        allowPaint = false;
        if (ColorOf(newObject) is { } color) RefreshTextColor(color);
    }

    /// <summary>The colour of the current label and of labels made from now on; the other labels keep theirs.</summary>
    public void RefreshTextColor(Color newColor)
    {
        currentTextColor = newColor;
        ShowColor(controls?.text, newColor);
        if (currentTextObject.Exists() && DragOf(currentTextObject)?.label is { } text) text.color = newColor;
    }

    public void SelectNewTextSize()
    {
        allowPaint = false;
        if (controls?.text?.slider is not { } slider) return;
        currentTextSize = slider.value;
        if (currentTextObject.Exists() && DragOf(currentTextObject)?.label is { } text) text.fontSize = PointSize(currentTextSize);
    }

    public void MoreTextSize()
    {
        Click1();
        currentTextSize = Stepped(controls?.text, currentTextSize, TextSizeStep, TextSizeMin, TextSizeMax, SelectNewTextSize);
    }

    public void LessTextSize()
    {
        Click1();
        currentTextSize = Stepped(controls?.text, currentTextSize, -TextSizeStep, TextSizeMin, TextSizeMax, SelectNewTextSize);
    }

    public void SetKeyboardText()
    {
        if (keyboard is null || !currentTextObject.Exists() || DragOf(currentTextObject)?.field is not { } field) return;
        if (field.text != keyboard.text) field.text = keyboard.text;
    }

    /// <summary>Halves go to the even size: 72.5 gives 72 and 73.5 gives 74.</summary>
    public static int PointSize(float size) => (int)MathF.Round(size, MidpointRounding.ToEven);

    /// <summary>
    /// Every label goes, each whole. A label being edited goes with the others and no longer counts as current, and
    /// the common controls return on top as at the end of an edit.
    /// </summary>
    private void RemoveAllTextObjects()
    {
        if (textObjectsPanel is not null)
            foreach (var label in textObjectsPanel.transform) Destroy(label.gameObject);
        keyboard = null;
        if (currentTextObject is null) return;
        currentTextObject = null;
        commonPanels?.transform.SetAsLastSibling();
    }

    private void BringLabelPanels(bool shown)
    {
        if (controls?.text is not { } panel) return;
        foreach (var bottom in panel.bottoms) bottom.TweenAnchorPosY(shown ? BottomShownY : PanelHiddenOffset, PanelTime);
        panel.left.TweenAnchorPosX(shown ? LeftShownX : PanelHiddenOffset, PanelTime);
    }

    private void ApplyAlignment(TextDrag? drag)
    {
        if (drag?.label is not { } text) return;
        text.alignment = currentTextAlignment switch
        {
            1 => TextAnchor.MiddleCenter,
            2 => TextAnchor.MiddleRight,
            _ => TextAnchor.MiddleLeft,
        };
    }

    /// <summary>The tall layout's button shows the alignment in use; the wide layout's three buttons mark it.</summary>
    private void ShowAlignment()
    {
        if (controls is null) return;
        if (controls.alignmentButtonImage is { } button)
            button.sprite = currentTextAlignment switch { 1 => iconAlignmentCenter, 2 => iconAlignmentRight, _ => iconAlignmentLeft };
        for (var i = 0; i < controls.alignmentBoxes.Count; i++) controls.alignmentBoxes[i].sprite = i == currentTextAlignment ? buttonBoxOrange : buttonBoxBlue;
        for (var i = 0; i < controls.alignmentIcons.Count; i++)
            controls.alignmentIcons[i].color = i == currentTextAlignment ? Color.white : ConstTexts.colorBlue1;
    }

    private static TextDrag? DragOf(GameObject? label) => label.Exists() ? label.GetComponentInChildren<TextDrag>(includeInactive: true) : null;
}
