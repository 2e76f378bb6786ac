using System.Collections;
using System.Numerics;
using System.Reflection;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;
using Ombrel.Shell;

namespace Ombrel.Painter;

public sealed partial class PSPaintMenu
{
    public const string SavedFileName = "Nuvik.png";
    public const string SaveRequestedKey = "ImagenGuardada";
    public const string SaveSucceededKey = "SaveScreenshot_Successful";
    public const string SaveFailedKey = "SaveScreenshot_Cancel";
    public const string SaveDiskFullKey = "SaveScreenshot_DiskFull";
    public const string SaveNotWritableKey = "SaveScreenshot_NotWritable";

    private const float PopupTime = 0.6f;
    private const float SaveStepTime = 0.6f;
    private const float SaveScaleTime = 0.5f;
    private const float SaveScale = 2;
    private const float RequestedMessageTime = 3;
    private const float AnswerMessageTime = 2;

    /// <summary>Whether the gallery has answered the save in progress; until it does, the user is told the save was asked for.</summary>
    private bool _galleryAnswered;

    /// <summary>Why the gallery could not store the picture in progress, when it said; the user is told what to do about it.</summary>
    private WriteFailure? _saveFailure;

    /// <summary>The album the pictures go to: the product's name, a setting of the build.</summary>
    public static string AlbumName { get; } =
        typeof(PSPaintMenu).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product is { Length: > 0 } product ? product : "Ombrel";

    /// <summary>With nothing to undo the press is ignored, without a sound.</summary>
    public void Undo()
    {
        allowPaint = false;
        if (currentPaintManager?.history is not { canUndo: true } history) return;
        Click1();
        history.Undo();
    }

    public void Redo()
    {
        allowPaint = false;
        if (currentPaintManager?.history is not { canRedo: true } history) return;
        Click1();
        history.Redo();
    }

    /// <summary>Asks before clearing; the tools are put away meanwhile, and the current label stays current.</summary>
    public void OpenClearPopup()
    {
        Click1();
        allowPaint = false;
        CloseToolPanels();
        ResetToolButtons();
        currentPaintMode = PaintModes.NONE;
        FinishStroke();
        PointerInput(false);
        if (confirmClearPopup is not null)
            MenuController.instance?.OpenPopup(confirmClearPopup, MenuAnimationType.Move, PopupTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    public void CloseClearPopup()
    {
        Click2();
        allowPaint = false;
        ClosePopup();
    }

    /// <summary>All paint and every label go, and nothing can be undone or redone; the user picks a tool again.</summary>
    public void ClearPaint()
    {
        Click1();
        allowPaint = false;
        ClearPaintAndHistory();
        RemoveAllTextObjects();
        ClosePopup();
    }

    /// <summary>The save button: the gallery permission first, then <see cref="SaveScreenshot(string)"/> with its answer.</summary>
    public void SaveScreenshot() => PermissionController.instance?.CheckGalleryPermission(SaveScreenshot);

    /// <summary>Without access granted nothing is captured: the permission service has told the user already.</summary>
    public void SaveScreenshot(string result)
    {
        if (result is null || !result.Contains("Granted", StringComparison.Ordinal)) return;
        Click1();
        allowPaint = false;
        StartRoutine(WaitToSave());
    }

    /// <summary>
    /// The tools go and the common controls grow out of the way, the screen is captured once they have, and they come
    /// back; painting waits for a tool to be picked again.
    /// </summary>
    public IEnumerator WaitToSave()
    {
        CloseToolPanels();
        ResetToolButtons();
        commonPanels?.transform.TweenScale(new Vector3(SaveScale), SaveScaleTime);
        currentPaintMode = PaintModes.NONE;
        FinishStroke();
        PointerInput(false);
        yield return new WaitForSeconds(SaveStepTime);

        StartRoutine(ShareScreenshotEnumerator());
        commonPanels?.transform.TweenScale(Vector3.One, SaveScaleTime);
        yield return new WaitForSeconds(SaveStepTime);

        allowPaint = true;
    }

    /// <summary>
    /// Captures the screen as it is drawn and gives the PNG to the gallery. The notice that the save was asked for
    /// shows only while the gallery has not answered: a gallery that answers at once (the desktop's) would otherwise
    /// have its answer, a failure too, covered at once by that notice.
    /// </summary>
    public IEnumerator ShareScreenshotEnumerator()
    {
        // The frame of a label being edited, and its buttons, are not part of the picture; the label stays current.
        var editFrame = DragOf(currentTextObject)?.textLock;
        var framed = editFrame is { activeSelf: true };
        if (framed) editFrame!.SetActive(false);
        // The screen can be read only once everything of this frame has drawn.
        yield return WaitForEndOfFrame.Instance;
        int width = Screen.width, height = Screen.height;
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        shot.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        shot.Apply();
        var png = shot.EncodeToPNG();
        if (framed && editFrame.Exists() && currentTextObject.Exists()) editFrame.SetActive(true);

        _galleryAnswered = false;
        _saveFailure = null;
        Gallery.SavePicture(png, AlbumName, SavedFileName, IsImageSaved, failure => _saveFailure = failure);
        if (!_galleryAnswered) ShowMessage(SaveRequestedKey, RequestedMessageTime);
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>The gallery's answer; the file's path is not shown.</summary>
    public void IsImageSaved(bool success, string path)
    {
        _galleryAnswered = true;
        var failed = _saveFailure switch
        {
            WriteFailure.DiskFull => SaveDiskFullKey,
            WriteFailure.NotWritable => SaveNotWritableKey,
            _ => SaveFailedKey,
        };
        _saveFailure = null;
        ShowMessage(success ? SaveSucceededKey : failed, AnswerMessageTime);
    }

    private void ClosePopup()
    {
        if (confirmClearPopup is not null) MenuController.instance?.ClosePopup(confirmClearPopup, MenuAnimationType.Move, PopupTime);
    }

    private static void ShowMessage(string key, float waitingTime)
    {
        var text = LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, PopupTime, waitingTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }
}
