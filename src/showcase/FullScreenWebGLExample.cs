using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Showcase;

/// <summary>
/// Two buttons that take the page into full screen and out of it, kept in step with the page's state whatever
/// changed it; where there is no full screen, a text says so instead.
/// </summary>
public sealed class FullScreenWebGLExample : Component
{
    public GameObject? enterFullscreenBtn;
    public GameObject? exitFullscreenBtn;
    public GameObject? fullscreenNotSupportedText;

    private bool _listening;

    public override void Start()
    {
        if (FullScreen.isSupported)
        {
            FullScreen.Changed += OnFullScreenChanged;
            _listening = true;
            // The page may already be in full screen (started so); the buttons say what a press would do now.
            ShowButtons(FullScreen.isFullScreen);
            fullscreenNotSupportedText?.SetActive(false);
        }
        else
        {
            enterFullscreenBtn?.SetActive(false);
            exitFullscreenBtn?.SetActive(false);
            fullscreenNotSupportedText?.SetActive(true);
        }
    }

    public void enterfullscreen() => FullScreen.Request(success =>
    {
        if (success) ShowButtons(true);
    });

    public void exitfullscreen() => FullScreen.Exit(success =>
    {
        if (success) ShowButtons(false);
    });

    /// <summary>The listener is on a service that outlives the scene, so it leaves with this object.</summary>
    public override void OnDestroy()
    {
        if (_listening) FullScreen.Changed -= OnFullScreenChanged;
        _listening = false;
    }

    private void OnFullScreenChanged(bool fullScreen)
    {
        if (gameObject.Exists()) ShowButtons(fullScreen);
    }

    private void ShowButtons(bool fullScreen)
    {
        if (enterFullscreenBtn.Exists()) enterFullscreenBtn!.SetActive(!fullScreen);
        if (exitFullscreenBtn.Exists()) exitFullscreenBtn!.SetActive(fullScreen);
    }
}
