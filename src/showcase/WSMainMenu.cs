using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The full-screen screen's menu: the way back, and a full-screen toggle whose button starts hidden.</summary>
public sealed class WSMainMenu : Component
{
    public const string FullscreenButtonPath = "MainScreen/FullscreenButton";

    public override void Awake() => transform.Find(FullscreenButtonPath)?.gameObject.SetActive(false);

    public void GoToBack()
    {
        ShowcaseSounds.Click2();
        MenuController.instance?.GoToBackMenu();
    }

    public void SetFullscreen() => PlatformController.instance?.ChangeFullScreen();
}
