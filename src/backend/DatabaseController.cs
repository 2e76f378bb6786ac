using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Backend;

/// <summary>
/// The user's account as the screens see it: who is signed in, the way to the sign-in, and the sign-out.
/// It lives on the start screen, which is where the sign-in is reached from every other screen.
/// </summary>
public sealed class DatabaseController : Component
{
    private const float MessageFadeTime = 0.6f;
    private const float LogoutMessageTime = 3;
    private const float PopupFadeTime = 0.6f;

    public static DatabaseController? instance { get; private set; }

    /// <summary>E-mail of the signed-in user; empty when nobody is signed in.</summary>
    public string userEmail = "";

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Takes the user to the sign-in on the start screen. Whatever is open over the current screen is closed
    /// first: the popups' veils belong to the persistent root and would otherwise stay over the start screen,
    /// and the viewer's picking and camera, taken by the popup, would stay off when the user comes back.
    /// </summary>
    /// <param name="resetValues">Whether the sign-in starts with empty fields; the start screen keeps none yet.</param>
    public void ShowLoginPopup(bool resetValues)
    {
        if (TouchController.instance is { } touch && MenuController.instance is { } menus)
        {
            foreach (var open in touch.popupStructures.ToArray())
                if (open.popupPanel.Exists()) menus.ClosePopup(open.popupPanel, MenuAnimationType.Move, PopupFadeTime);
        }
        if (Commons.instance is { } commons)
        {
            commons.letPartSelection = true;
            commons.letRotateTranslateAndZoom = true;
        }
        MenuController.instance?.GoToNewMenu(StartScreen.StartMenu);
    }

    /// <summary>Signs out on this device: the remembered credentials are forgotten, so the next start asks again.</summary>
    public void UserLogout()
    {
        userEmail = "";
        Preferences.SetString(ConstTexts.USEREMAIL, "");
        Preferences.SetString(ConstTexts.USERPASS, "");
        var text = LocalizationController.instance?.GetString("LogoutSuccess", LocalizationController.StringModType.NONE) ?? "LogoutSuccess";
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, MessageFadeTime, LogoutMessageTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }
}
