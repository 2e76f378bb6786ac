using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's main menu "HSMainMenu": a top bar with the title and the way back to the start screen over the
/// 3D view. It holds nothing drawn from the model's state yet, so a refresh leaves it as it is.
/// </summary>
public sealed class HumanSceneMainMenu : Component, IMainScreen
{
    public void RefreshMainScreen(bool instant)
    {
    }

    /// <summary>Button handler: back to the start screen, the way a sign-out goes.</summary>
    public void BackToStart()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK02, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        MenuController.instance?.GoToNewMenu(StartScreen.StartMenu);
    }
}
