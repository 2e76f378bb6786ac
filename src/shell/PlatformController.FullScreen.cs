using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Shell;

/// <summary>
/// The full-screen toggle: through the full-screen bridge, except in a browser on an iPhone, which cannot take
/// a page full screen by itself and gets a popup explaining the way there instead.
/// </summary>
public sealed partial class PlatformController
{
    private const string IosBrowserName = "WebGL Mobile iOS";
    private const float PopupFadeTime = 0.6f;

    public GameObject? fullScreenPopup;

    /// <summary>Button handler of the full-screen buttons.</summary>
    public void ChangeFullScreen()
    {
        if (platformName.Contains(IosBrowserName, StringComparison.Ordinal))
        {
            ShowFullScreeniOSPopup();
            return;
        }
        // The bridge's answer is of no interest: the page's own state is what the next press reads.
        if (FullScreen.isFullScreen) FullScreen.Exit(static _ => { });
        else FullScreen.Request(static _ => { });
    }

    public void ShowFullScreeniOSPopup()
    {
        if (fullScreenPopup.Exists())
            MenuController.instance?.OpenPopup(fullScreenPopup, MenuAnimationType.Move, PopupFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    public void HideFullScreeniOSPopup()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK02, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        if (fullScreenPopup.Exists()) MenuController.instance?.ClosePopup(fullScreenPopup, MenuAnimationType.Move, PopupFadeTime);
    }
}
