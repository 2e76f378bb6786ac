using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Shell;

/// <summary>
/// Asks the system for the camera and gallery permissions, explains a refusal to the user, and answers the
/// caller with the outcome: "Granted", "Denied" or "ShouldAsk", or on an iPhone also "Limited".
/// </summary>
public sealed class PermissionController : Component
{
    public delegate void MethodToReturn(string result);

    // Shown as they stand, in every language.
    private const string CameraRefused = "Para acceder a este apartado, es necesario dar acceso a la cámara.";
    private const string GalleryRefused = "Para acceder a este apartado, es necesario dar acceso al almacenamiento.";

    private const float FadeTime = 0.6f;
    private const float MessageWaitingTime = 3f;
    private const string NativeRefused = "false";
    private const string NativeLimited = "limited";

    public static PermissionController? instance { get; private set; }

    public GameObject? cameraPopup;
    public GameObject? galleryPopup;
    public GameObject? galleryAddOnlyPopup;

    /// <summary>The pending caller, for an answer that the native side sends back later.</summary>
    public MethodToReturn? lastMethodToReturn;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CheckCameraPermission(MethodToReturn callback) => Check(PermissionKind.Camera, CameraRefused, cameraPopup, callback);

    public void CheckGalleryPermission(MethodToReturn callback) => Check(PermissionKind.Gallery, GalleryRefused, galleryPopup, callback);

    /// <summary>Refused, it offers the gallery popup: the add-only popup is only ever closed, never opened, from here.</summary>
    public void CheckGalleryAddOnlyPermission(MethodToReturn callback) => Check(PermissionKind.Gallery, GalleryRefused, galleryPopup, callback);

    public void CheckiOSCameraPermissionReturn(string result)
    {
        if (result == NativeRefused)
        {
            Answer("Denied");
            OpenPopup(cameraPopup);
            return;
        }
        Answer("Granted");
    }

    public void CheckiOSGalleryPermissionReturn(string result)
    {
        switch (result)
        {
            case NativeRefused:
                Answer("Denied");
                OpenPopup(galleryPopup);
                break;
            case NativeLimited:
                Answer("Limited");
                break;
            default:
                Answer("Granted");
                break;
        }
    }

    public void CheckiOSGalleryAddOnlyPermissionReturn(string result)
    {
        if (result == NativeRefused)
        {
            Answer("Denied");
            OpenPopup(galleryPopup);
            return;
        }
        Answer("Granted");
    }

    /// <summary>Button handler of the popups' settings button; whichever popup offered it, the camera popup is the one closed.</summary>
    public void GoToConfiguration()
    {
        Click(AudioController.AudioPredefinedSound.CLICK01);
        Permissions.OpenSettings();
        ClosePopup(cameraPopup);
    }

    public void CloseCameraPopup() => ClickAndClose(cameraPopup);

    public void CloseGalleryPopup() => ClickAndClose(galleryPopup);

    public void CloseGalleryAddOnlyPopup() => ClickAndClose(galleryAddOnlyPopup);

    private void Check(PermissionKind kind, string refusal, GameObject? popup, MethodToReturn callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lastMethodToReturn = callback;
        var state = Permissions.Check(kind);
        if (state == PermissionStatus.ShouldAsk)
        {
            Permissions.Request(kind, answer =>
            {
                if (answer != PermissionStatus.Granted)
                    MessageController.instance?.ShowInstantMessage(refusal, MenuAnimationType.Move, FadeTime, MessageWaitingTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
                callback(answer.ToString());
            });
            return;
        }
        if (state != PermissionStatus.Granted) OpenPopup(popup);
        callback(state.ToString());
    }

    private void Answer(string result) => lastMethodToReturn?.Invoke(result);

    private static void OpenPopup(GameObject? popup)
    {
        if (popup.Exists()) MenuController.instance?.OpenPopup(popup, MenuAnimationType.Move, FadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    private static void ClosePopup(GameObject? popup)
    {
        if (popup.Exists()) MenuController.instance?.ClosePopup(popup, MenuAnimationType.Move, FadeTime);
    }

    private static void ClickAndClose(GameObject? popup)
    {
        Click(AudioController.AudioPredefinedSound.CLICK02);
        ClosePopup(popup);
    }

    private static void Click(AudioController.AudioPredefinedSound sound) =>
        AudioController.instance?.PlayPredefined(sound, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
