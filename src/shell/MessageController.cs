using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Short notices in a popup box that fits itself to the text and closes itself after a given time: the one
/// way the application tells the user something.
/// </summary>
public sealed class MessageController : Component
{
    public static MessageController? instance { get; private set; }

    /// <summary>The message popup, with a child "Text": a label with a layout element that limits its width.</summary>
    public GameObject? instantMessage;

    /// <summary>Margin on each side of the text.</summary>
    public Vector2 sizeBorder;

    public float maxWidthText = 900;
    public float currentMessageWaitingTime;
    public MenuAnimationType currentMenuAnimationType;
    public float currentFadeTime;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (currentMessageWaitingTime <= 0) return;
        currentMessageWaitingTime -= Time.deltaTime;
        if (currentMessageWaitingTime <= 0 && instantMessage.Exists())
            MenuController.instance?.ClosePopup(instantMessage, currentMenuAnimationType, currentFadeTime);
    }

    /// <summary>Shows <paramref name="newText"/> (already localized) for <paramref name="newMessageWaitingTime"/> seconds once the box is sized.</summary>
    public void ShowInstantMessage(string newText, MenuAnimationType newMenuAnimationType, float newFadeTime, float newMessageWaitingTime,
        Vector2 newAnchoredPosition, LOCKTYPE newLockType = LOCKTYPE.SHOWLOCK) =>
        StartRoutine(ShowInstantMessageRoutine(newText, newMenuAnimationType, newFadeTime, newMessageWaitingTime, newAnchoredPosition, newLockType));

    public IEnumerator ShowInstantMessageRoutine(string newText, MenuAnimationType newMenuAnimationType, float newFadeTime, float newMessageWaitingTime,
        Vector2 newAnchoredPosition, LOCKTYPE newLockType = LOCKTYPE.SHOWLOCK)
    {
        if (!instantMessage.Exists() || instantMessage.transform.Find("Text") is not { } textObject || textObject.GetComponent<Text>() is not { } label)
        {
            Log.Error($"The message box has no \"Text\" label; the message \"{newText}\" is not shown");
            yield break;
        }
        // The previous message's countdown ends here: running out before this box is sized, it would close the new message.
        currentMessageWaitingTime = 0;
        label.text = newText;
        MenuController.instance?.OpenPopup(instantMessage, newMenuAnimationType, newFadeTime, newAnchoredPosition, newLockType);
        yield return WaitForEndOfFrame.Instance;

        var limit = textObject.GetComponent<LayoutElement>();
        // The unwrapped width, not the laid-out one: a limit left on by a previous long message would hide the need to wrap.
        var wraps = label.preferredWidth > maxWidthText;
        if (limit is not null)
        {
            limit.preferredWidth = maxWidthText;
            limit.enabled = wraps;
        }
        // Wrapping only when limited: a text at its natural width must not break at that very width.
        label.horizontalOverflow = wraps ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        yield return WaitForEndOfFrame.Instance;

        if (!instantMessage.Exists() || !textObject.Exists()) yield break;
        var textRect = ((RectTransform)textObject).rect;
        var box = (RectTransform)instantMessage.transform;
        box.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, textRect.width + 2 * sizeBorder.X);
        box.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, textRect.height + 2 * sizeBorder.Y);

        currentMessageWaitingTime = newMessageWaitingTime;
        currentMenuAnimationType = newMenuAnimationType;
        currentFadeTime = newFadeTime;
    }
}
