using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The breadcrumb ("Ariadna"): the selected part and its ancestors, or the first selected parts with multiple
/// selection. Desktop rows are shown or hidden; mobile rows slide, the ancestors forming a sub-panel that opens on
/// request and closes by itself.
/// </summary>
public sealed partial class HSMainMenu
{
    /// <summary>Anchored Y of a mobile row without content, and of every ancestor row while the sub-panel is closed.</summary>
    public const float RowHiddenY = -150;

    public const float MainRowShownY = -70;

    public const float AncestorRowOpenY = -80;

    public const float RowSlideTime = 0.3f;

    /// <summary>The main row and its six ancestor rows, in each layout.</summary>
    public const int BreadcrumbRows = 7;

    /// <summary>Fills one row in both layouts with a part's name and side, and gives an ancestor row the action that selects it.</summary>
    public void SetNameAndButtonInAridnaSpace(Transform desktopTransformInAriadna, Transform mobileTransformInAriadna, PartInfo? partInfo, bool isParentPart)
    {
        ArgumentNullException.ThrowIfNull(desktopTransformInAriadna);
        ArgumentNullException.ThrowIfNull(mobileTransformInAriadna);
        if (partInfo is null)
        {
            desktopTransformInAriadna.gameObject.SetActive(false);
            SlideRow(mobileTransformInAriadna, RowHiddenY);
            return;
        }

        if (isParentPart)
        {
            var desktopButton = desktopTransformInAriadna.Find("Button")?.GetComponent<Button>();
            var mobileButton = mobileTransformInAriadna.GetComponent<Button>();
            desktopButton?.onClick.RemoveAllListeners();
            mobileButton?.onClick.RemoveAllListeners();
            if (humanSceneController is { letMultiselection: false } model && partInfo.sceneObject is { } target)
            {
                desktopButton?.onClick.AddListener(() => model.SelectPartFromAriadna(target));
                mobileButton?.onClick.AddListener(() =>
                {
                    leftTimeAriadnaSubPanel = maxLeftTimeSubPanel;
                    model.SelectPartFromAriadna(target);
                });
            }
        }

        desktopTransformInAriadna.gameObject.SetActive(true);
        if (!isParentPart) SlideRow(mobileTransformInAriadna, MainRowShownY);
        else if (leftTimeAriadnaSubPanel > 0) SlideRow(mobileTransformInAriadna, AncestorRowOpenY);

        var name = $"{partInfo.localization}{SideSuffix(partInfo.side)}";
        if (desktopTransformInAriadna.GetComponent<Text>() is { } desktopLabel) desktopLabel.text = name;
        if (mobileTransformInAriadna.Find("Text")?.GetComponent<Text>() is { } mobileLabel) mobileLabel.text = name;
    }

    /// <summary>Button handler of the mobile main row: shows the ancestor rows for a while, or puts them away.</summary>
    public void OpenCloseAriadnaSubPanel()
    {
        PlayClickSound();
        if (leftTimeAriadnaSubPanel <= 0)
        {
            leftTimeAriadnaSubPanel = maxLeftTimeSubPanel;
            RefreshMainScreen(false);
            return;
        }
        leftTimeAriadnaSubPanel = 0;
        CloseAriadnaSubPanel();
    }

    /// <summary>
    /// Button handler of every breadcrumb row: the click, and a fresh wait while the mobile sub-panel is open. The
    /// selection itself is the action each refresh gives the ancestor rows.
    /// </summary>
    public void SelectPartFromAriadna(GameObject? newSelectedObject)
    {
        PlayClickSound();
        if (leftTimeAriadnaSubPanel > 0) leftTimeAriadnaSubPanel = maxLeftTimeSubPanel;
    }

    private void FillAriadna(HumanSceneController model)
    {
        var desktopRows = DesktopLayout?.rows;
        var mobileRows = MobileLayout?.rows;
        if (!isAnatomicalPayroll)
        {
            leftTimeAriadnaSubPanel = 0;
            foreach (var row in desktopRows ?? []) row?.gameObject.SetActive(false);
            foreach (var row in mobileRows ?? []) SlideRow(row, RowHiddenY);
            return;
        }

        var contents = model.letMultiselection ? SelectedParts(model) : SelectedPartAndAncestors(model);
        if (desktopRows is null || mobileRows is null) return;
        for (var i = 0; i < BreadcrumbRows; i++)
            if (desktopRows[i] is { } desktop && mobileRows[i] is { } mobile)
                SetNameAndButtonInAridnaSpace(desktop, mobile, contents[i], isParentPart: i > 0);
    }

    /// <summary>The selected part, then its parent, grandparent and so on while each has a parent object.</summary>
    private static PartInfo?[] SelectedPartAndAncestors(HumanSceneController model)
    {
        var contents = new PartInfo?[BreadcrumbRows];
        var part = model.GetSelectedPartForAriadna();
        contents[0] = part;
        for (var level = 1; level < BreadcrumbRows && part.parent.Exists(); level++)
        {
            part = model.GetPartInfoFromSceneObject(part.parent!);
            contents[level] = part;
        }
        return contents;
    }

    private static PartInfo?[] SelectedParts(HumanSceneController model)
    {
        var selected = model.GetSelectedsPartsForAriadna();
        return Enumerable.Range(0, BreadcrumbRows).Select(i => i < selected.Count ? selected[i] : null).ToArray();
    }

    internal static string SideSuffix(string side) => StructureNames.SideSuffix(side);

    private void UpdateAriadnaTimer()
    {
        if (leftTimeAriadnaSubPanel <= 0) return;
        leftTimeAriadnaSubPanel -= Time.deltaTime;
        if (leftTimeAriadnaSubPanel > 0) return;
        leftTimeAriadnaSubPanel = 0;
        CloseAriadnaSubPanel();
    }

    private void CloseAriadnaSubPanel()
    {
        if (MobileLayout is not { } mobile) return;
        for (var i = 1; i < BreadcrumbRows; i++) SlideRow(mobile.rows[i], RowHiddenY);
    }

    private static void SlideRow(Transform? row, float y)
    {
        if (row is not RectTransform rect) return;
        Tweens.Kill(rect);
        rect.TweenAnchorPosY(y, RowSlideTime);
    }
}
