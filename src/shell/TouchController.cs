using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The input lock: a count of holders that keeps a full-screen overlay up, which swallows every pointer event,
/// exactly while anyone holds it; the overlay's fade-out after the last release is only drawn. It also gives each open popup
/// a full-screen background of its own just below it, and a drawing order that stacks popups and messages.
/// </summary>
public sealed class TouchController : Component
{
    public const int PopupSortingBase = 2000;
    public const int MessageSortingBase = 3600;

    private static readonly Color Transparent = new(1, 1, 1, 0);
    private static readonly Color HalfVisible = new(1, 1, 1, 0.5f);
    private static readonly Color Opaque = new(1, 1, 1, 1);

    public static TouchController? instance { get; private set; }

    public GameObject? hideLock;
    public GameObject? showLock;
    public GameObject? showLocksPopups;
    public ObjectTemplate? backgroundShowLockImageTemplate;
    public LOCKTYPE currentLockType = LOCKTYPE.HIDELOCK;
    public float fadeTime = 0.5f;
    public int lockCounter;
    public List<PopupStructure> popupStructures = new();

    /// <summary>A popup that currently has a background: the renewed guid tells a pending close that it was reopened.</summary>
    public sealed class PopupStructure
    {
        public GameObject popupPanel = null!;
        public GameObject backgroundShowLockImage = null!;
        public Guid guid;

        /// <summary>The lock of the latest opening: what the veil goes back to when a close it interrupted ends.</summary>
        public LOCKTYPE lockType;
    }

    public bool IsUnlock => lockCounter <= 0;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes one lock; true when it is the first.</summary>
    public bool AddLockCounter()
    {
        lockCounter++;
        // Every take, not only the first, restarts the overlay's fade-in.
        Overlay(currentLockType, enable: true);
        return lockCounter < 2;
    }

    /// <summary>Gives one lock back; true when the input is now unlocked. Surplus releases are absorbed.</summary>
    public bool SubtractLockCounter()
    {
        lockCounter--;
        if (lockCounter <= 0)
        {
            lockCounter = 0;
            Overlay(currentLockType, enable: false);
        }
        return IsUnlock;
    }

    /// <summary>Takes one lock and gives it back after <paramref name="waitingTime"/> seconds.</summary>
    public bool AddLockCounterTime(float waitingTime)
    {
        var first = AddLockCounter();
        StartRoutine(WaitingTimeForSubtractLockCounter(waitingTime));
        return first;
    }

    public IEnumerator WaitingTimeForSubtractLockCounter(float waitingTime)
    {
        yield return new WaitForSeconds(waitingTime);
        SubtractLockCounter();
    }

    /// <summary>Changes which overlay the counter drives; refused while anyone holds the lock.</summary>
    public void SetLockTypeAsShowLock(LOCKTYPE newLockType)
    {
        if (lockCounter != 0)
        {
            Log.Error("(Quorvel)(Type:ERROR)(TouchController>SetLockTypeAsShowLock)(No se puede establecer un nuevo modo de bloqueo de pantalla con la pantalla bloqueada)");
            return;
        }
        currentLockType = newLockType;
    }

    public void EnDisAbleHideLock(bool enable) => Fade(hideLock, enable, 0f);

    public void EnDisAbleShowLock(bool enable) => Fade(showLock, enable, HalfVisible.a);

    /// <summary>Gives a popup its background, and (with <paramref name="changeCanvas"/>) a canvas that draws it just above.</summary>
    public void EnableShowLockPopup(GameObject newPopupPanel, float newFadeTime, LOCKTYPE newLockType = LOCKTYPE.SHOWLOCK, bool changeCanvas = true)
    {
        ArgumentNullException.ThrowIfNull(newPopupPanel);
        var existing = EntryOf(newPopupPanel);
        if (existing is not null)
        {
            // Its close is still fading: the renewed guid makes that close keep the background.
            existing.guid = Guid.NewGuid();
            existing.lockType = newLockType;
            return;
        }
        if (backgroundShowLockImageTemplate is null || showLocksPopups is null)
        {
            Log.Error("TouchController has no popup background template or parent; the popup opens without a background");
            return;
        }
        var background = EngineObject.Instantiate(backgroundShowLockImageTemplate, showLocksPopups.transform);
        var rect = (RectTransform)background.transform;
        rect.localScale = System.Numerics.Vector3.One;
        rect.offsetMin = System.Numerics.Vector2.Zero;
        rect.offsetMax = System.Numerics.Vector2.Zero;
        var image = background.GetComponent<Image>();
        if (image is not null) image.color = Transparent;

        var n = popupStructures.Count;
        var sortingBase = IsMessagePanel(newPopupPanel) ? MessageSortingBase : PopupSortingBase;
        if (background.GetComponent<Canvas>() is { } backgroundCanvas) backgroundCanvas.sortingOrder = sortingBase + 2 * n;
        if (changeCanvas)
        {
            var canvas = newPopupPanel.GetComponent<Canvas>() ?? newPopupPanel.AddComponent<Canvas>();
            StartRoutine(OverrideSortingDelay(newPopupPanel));
            canvas.sortingOrder = sortingBase + 1 + 2 * n;
            newPopupPanel.AddComponent<GraphicRaycaster>();
        }
        image?.TweenColor(Veil(newLockType), newFadeTime);
        popupStructures.Add(new PopupStructure
        {
            popupPanel = newPopupPanel, backgroundShowLockImage = background, guid = Guid.NewGuid(), lockType = newLockType,
        });
    }

    /// <summary>Fades the popup's background out, then removes it and what <see cref="EnableShowLockPopup"/> added to the panel.</summary>
    public void DisableShowLockPopup(GameObject newPopupPanel, float newFadeTime, bool changeCanvas = true)
    {
        var entry = EntryOf(newPopupPanel);
        if (entry is null) return;
        var closing = entry.guid;
        var image = entry.backgroundShowLockImage.GetComponent<Image>();
        if (image is null)
        {
            Finish(newPopupPanel, closing, changeCanvas);
            return;
        }
        image.TweenColor(Transparent, newFadeTime).OnComplete(() => Finish(newPopupPanel, closing, changeCanvas));
    }

    /// <summary>Switches the panel's canvas to its own sorting once the frame in which it was added is over.</summary>
    public IEnumerator OverrideSortingDelay(GameObject currentObject)
    {
        yield return WaitForEndOfFrame.Instance;
        if (currentObject.Exists() && currentObject.GetComponent<Canvas>() is { } canvas) canvas.overrideSorting = true;
    }

    private void Finish(GameObject panel, Guid closing, bool changeCanvas)
    {
        foreach (var entry in popupStructures.ToArray())
        {
            if (entry.guid == closing)
            {
                if (changeCanvas && panel.Exists())
                {
                    // At once rather than at the end of the frame, so that a reopening in this frame starts clean.
                    EngineObject.DestroyImmediate(panel.GetComponent<GraphicRaycaster>());
                    if (panel.GetComponent<GraphicRaycaster>() is null) EngineObject.DestroyImmediate(panel.GetComponent<Canvas>());
                }
                EngineObject.Destroy(entry.backgroundShowLockImage);
                popupStructures.Remove(entry);
            }
            else if (entry.popupPanel == panel && entry.backgroundShowLockImage.GetComponent<Image>() is { } image)
            {
                image.color = Veil(entry.lockType);
            }
        }
    }

    private PopupStructure? EntryOf(GameObject panel)
    {
        foreach (var entry in popupStructures)
            if (entry.popupPanel == panel) return entry;
        return null;
    }

    private static Color Veil(LOCKTYPE lockType) => lockType == LOCKTYPE.SHOWLOCK ? Opaque : Transparent;

    private static bool IsMessagePanel(GameObject panel) =>
        MessageController.instance is { } messages && messages.instantMessage == panel;

    private void Overlay(LOCKTYPE type, bool enable)
    {
        if (type == LOCKTYPE.SHOWLOCK) EnDisAbleShowLock(enable);
        else EnDisAbleHideLock(enable);
    }

    /// <summary>
    /// Fades an overlay in (to <paramref name="shownAlpha"/>) or out. The overlay takes the pointer exactly while
    /// the lock is held: a fade-out only draws, and a take during it cancels it, so that its end cannot switch
    /// off an overlay that a holder needs.
    /// </summary>
    private void Fade(GameObject? overlay, bool enable, float shownAlpha)
    {
        if (!overlay.Exists()) return;
        var image = overlay.GetComponent<Image>();
        image?.KillTweens();
        if (enable)
        {
            overlay.SetActive(true);
            if (image is null) return;
            image.raycastTarget = true;
            image.color = Transparent;
            image.TweenColor(new Color(1, 1, 1, shownAlpha), fadeTime);
        }
        else if (image is not null)
        {
            image.raycastTarget = false;
            image.TweenColor(Transparent, fadeTime).OnComplete(() => overlay.SetActive(false));
        }
        else
        {
            overlay.SetActive(false);
        }
    }
}
