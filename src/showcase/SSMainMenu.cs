using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The screenshot screen: a picture of the scene as it is drawn, without the card, saved to the pictures folder.</summary>
public sealed class SSMainMenu : Component
{
    public const string AlbumName = "Ombrel";
    public const string FileName = "Screenshot";
    public const string SavedKey = "ShowcaseScreenshotSaved";
    public const string FailedKey = "ShowcaseScreenshotFailed";
    public const string DiskFullKey = "ShowcaseScreenshotDiskFull";
    public const string NotWritableKey = "ShowcaseScreenshotNotWritable";
    private const float MessageFadeTime = 0.6f;
    private const float MessageTime = 2.5f;

    /// <summary>The card, left out of the picture.</summary>
    public GameObject? mainScreen;

    /// <summary>Where the last picture was saved; empty until one was.</summary>
    public string lastSavedPath = "";

    private WriteFailure? _failure;

    public void GoToBack()
    {
        ShowcaseSounds.Click2();
        MenuController.instance?.GoToBackMenu();
    }

    public void TakeScreenshot()
    {
        ShowcaseSounds.Forward();
        StartRoutine(TakeScreenshotEnumerator());
    }

    /// <summary>The screen can be read only once everything of the frame has drawn; the card comes back after.</summary>
    private IEnumerator TakeScreenshotEnumerator()
    {
        var hidden = mainScreen is { activeSelf: true };
        if (hidden) mainScreen!.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        int width = Screen.width, height = Screen.height;
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        shot.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        shot.Apply();
        var png = shot.EncodeToPNG();
        if (hidden && mainScreen.Exists()) mainScreen!.SetActive(true);
        _failure = null;
        Gallery.SavePicture(png, AlbumName, FileName, Saved, failure => _failure = failure);
    }

    private void Saved(bool success, string path)
    {
        if (success) lastSavedPath = path;
        var key = success ? SavedKey : _failure switch
        {
            WriteFailure.DiskFull => DiskFullKey,
            WriteFailure.NotWritable => NotWritableKey,
            _ => FailedKey,
        };
        var text = LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, MessageFadeTime, MessageTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }
}
